using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Board;

/// <summary>Has the main camera draw the canvas on its node, and notes when play begins.</summary>
public sealed class AutoSetupCameraCanvas : Component
{
    private static readonly ConfigValue s_timeShowHold = new("TimeShowHold", "10");

    /// <summary>Whether a box has been tapped since the canvas was enabled.</summary>
    public bool StartGame { get; private set; }

    public float TimeShowHoldValue { get; private set; }

    protected override void OnCreate() => Node.Require<Canvas>().Camera = Camera.Main;

    protected override void OnEnable()
    {
        StartGame = false;
        TimeShowHoldValue = s_timeShowHold.GetFloat();
        EventManager.SubscribeTo<BoxClickedEvent>(OnBoxClicked);
    }

    protected override void OnDisable() => EventManager.UnsubscribeFrom<BoxClickedEvent>(OnBoxClicked);

    private void OnBoxClicked(BoxClickedEvent click) => StartGame = true;
}
