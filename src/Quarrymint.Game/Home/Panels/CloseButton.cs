using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>Makes the button on its node close the nearest panel, and nothing else.</summary>
public sealed class CloseButton : Component
{
    protected override void OnEnable()
    {
        var button = Node.Require<Button>();
        button.RemoveAllListeners();
        button.Clicked += () => Node.GetInParents<Panel>()?.Close();
    }
}
