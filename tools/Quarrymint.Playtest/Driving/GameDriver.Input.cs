namespace Quarrymint.Playtest;

public sealed partial class GameDriver
{
    private const int DragFrames = 12;

    /// <summary>Whether something of that name is active; see <see cref="Sight.Named"/>.</summary>
    public bool Sees(string name) => Sight.Named(name).Any();

    public bool CanTap(string name) => TapPoint(name) is not null;

    public bool CanTap(SceneNode node) => TapPoint(node) is not null;

    /// <summary>The texts shown inside what has that name, joined by spaces.</summary>
    public string TextOf(string name) =>
        string.Join(' ', Find(name).SelfAndDescendants().Select(Sight.TextOf).OfType<string>());

    public SceneNode Find(string name) =>
        Sight.Named(name).FirstOrDefault() ?? throw new PlaytestException($"There is no \"{name}\". {Describe()}");

    /// <summary>Steps until it is there and, if it is itself a control, until a press would reach it.</summary>
    public void Until(string name, float seconds = DefaultPatience)
    {
        if (!TryUntil(() => Sight.Named(name).Any(IsReady), seconds))
            throw new PlaytestException($"Waited {seconds} s in vain for \"{name}\". {Describe()}");

        static bool IsReady(SceneNode node) =>
            node.Get<IPointerClickHandler>() is null || Sight.TapPoint(node) is not null;
    }

    public void UntilGone(string name, float seconds = DefaultPatience) =>
        Until(() => !Sees(name), seconds, $"\"{name}\" to go");

    /// <summary>A real press, through hit testing; it fails on something hidden or covered.</summary>
    public void Tap(string name) =>
        Tap(TapPoint(name) ?? throw new PlaytestException($"\"{name}\" cannot be tapped. {Describe()}"));

    /// <summary>Waits, as a player would, until it can be reached and has stopped moving, then taps it.</summary>
    public void TapWhenReady(string name, float seconds = DefaultPatience)
    {
        Vector2? last = null;
        TryUntil(IsStill, seconds);
        Tap(name);

        bool IsStill()
        {
            var before = last;
            last = TapPoint(name);
            return before is { } then && last is { } now && Vector2.Distance(then, now) < 1;
        }
    }

    /// <inheritdoc cref="Tap(string)"/>
    public void Tap(SceneNode node) =>
        Tap(
            TapPoint(node)
                ?? throw new PlaytestException(
                    $"{node.Path} cannot be tapped; a press there lands on {PointerRouter.Hit(Sight.Center(node))?.Path ?? "nothing"}."
                )
        );

    /// <summary>Presses a screen point, y up, whatever is there.</summary>
    public void Tap(Vector2 point)
    {
        InputQueue.PointerDown(point);
        InputQueue.PointerUp(point);
        DeliverInput();
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        InputQueue.PointerDown(from);
        DeliverInput();
        for (var frame = 1; frame <= DragFrames; frame++)
        {
            InputQueue.PointerMove(Vector2.Lerp(from, to, (float)frame / DragFrames));
            Step();
        }
        InputQueue.PointerUp(to);
        DeliverInput();
    }

    public void Press(Key key)
    {
        InputQueue.KeyDown(key);
        DeliverInput();
    }

    public void Type(string text)
    {
        InputQueue.Type(text);
        DeliverInput();
    }

    /// <summary>The open panels, the visible texts and what can be tapped.</summary>
    public string Describe() =>
        $"""

            panels: {string.Join(
                ", ",
                Scene.FindAll<Component>().Select(component => component.GetType().Name).Where(name =>
                    name.EndsWith("Panel")
                )
            )}
            texts: {string.Join(" | ", Sight.Texts()).ReplaceLineEndings(" ")}
            tappable: {string.Join(", ", Sight.Tappable().Select(node => node.Name))}
            """;

    private static Vector2? TapPoint(string name) =>
        Sight.Named(name).Select(TapPoint).FirstOrDefault(point => point is not null);

    private static Vector2? TapPoint(SceneNode node) =>
        Sight.ControlOf(node) is { } control ? Sight.TapPoint(control) : null;

    private void DeliverInput()
    {
        while (!InputQueue.IsEmpty)
            Step();
    }
}
