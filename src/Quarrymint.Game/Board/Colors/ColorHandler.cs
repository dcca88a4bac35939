namespace Quarrymint.Game.Board;

/// <summary>Restyles a renderer, and those of the handlers below it, by group.</summary>
public class ColorHandler : Component
{
    public const int AllGroups = -1;

    public int GroupId { get; init; }

    /// <summary>Whether inactive handlers below this one are reached too.</summary>
    public bool IncludeInactive { get; init; }

    /// <summary>The handlers that calls are passed on to; unset, all those below this one.</summary>
    public IReadOnlyList<ColorHandler>? Children { get; init; }

    /// <summary>Unset, the renderer on the handler's own node.</summary>
    public Renderer? Renderer
    {
        get => field ?? Get<Renderer>();
        init;
    }

    /// <summary>The first material slot that <see cref="SetMaterial"/> changes.</summary>
    public int StartMaterialIndex { get; init; }

    /// <summary>The slot after the last one that <see cref="SetMaterial"/> changes. A renderer here has one slot.</summary>
    public int MaxMaterialIndex { get; init; } = 1;

    public void SetMaterial(Material material, int groupId = AllGroups) =>
        Restyle<Renderer>(
            groupId,
            (handler, renderer) =>
            {
                if (renderer is SpriteRenderer || handler.CoversFirstMaterialSlot)
                    renderer.Material = material;
            }
        );

    public void SetSprite(Sprite sprite, int groupId = AllGroups) =>
        Restyle<SpriteRenderer>(groupId, (_, renderer) => renderer.Sprite = sprite);

    public void SetAlpha(float alpha, int groupId = AllGroups) =>
        Restyle<SpriteRenderer>(groupId, (_, renderer) => renderer.Color = renderer.Color.WithAlpha(alpha));

    public void SetColor(Rgba color, int groupId = AllGroups) =>
        Restyle<SpriteRenderer>(groupId, (_, renderer) => renderer.Color = color);

    public Rgba GetColor() => (Renderer as SpriteRenderer)?.Color ?? Rgba.White;

    private bool CoversFirstMaterialSlot => StartMaterialIndex <= 0 && MaxMaterialIndex > 0;

    private void Restyle<T>(int groupId, Action<ColorHandler, T> change)
        where T : Renderer
    {
        if ((groupId == AllGroups || groupId == GroupId) && Renderer is T renderer)
            change(this, renderer);

        foreach (var child in Children ?? Node.GetAllInChildren<ColorHandler>(IncludeInactive))
        {
            if (child.Node != Node)
                child.Restyle(groupId, change);
        }
    }
}
