namespace Quarrymint.Game.Core;

/// <summary>Shows exactly as many copies of a template as are asked for. The surplus is hidden, never destroyed.</summary>
/// <param name="template">Builds one more copy.</param>
/// <param name="parent">Where the copies go.</param>
/// <param name="first">An element already in the scene, which serves as the first.</param>
public class ResizablePool<T>(Func<T> template, SceneNode parent, T? first = null)
    where T : Component
{
    public List<T> elements { get; } = first is null ? [] : [first];

    public int NumberOfElements
    {
        get;
        set
        {
            field = value;
            ModifyPool();
        }
    }

    public void ModifyPool()
    {
        while (elements.Count < NumberOfElements)
        {
            var element = template();
            Scene.Add(element.Node, parent);
            elements.Add(element);
        }
        foreach (var (index, element) in elements.Index())
            element.Node.SetActive(index < NumberOfElements);
    }
}
