namespace Quarrymint.Game.UI;

/// <summary>Plays a panel's clips together and reports when all of them have finished.</summary>
public sealed class UIPanelAnimationHandler : Component
{
    public UIAnimationClip[] clips { get; init; } = [];

    /// <summary>Completes when the clips of the last <see cref="Show"/> have finished.</summary>
    public Task ShowCompletion { get; private set; } = Task.CompletedTask;

    public void Show(Action? onShown = null, CancellationToken cancellation = default)
    {
        ShowCompletion = Task.WhenAll(clips.Select(clip => clip.Show(Node, cancellation)));
        Then(ShowCompletion, onShown).Forget();
    }

    public void Hide(Action? onClosed = null, CancellationToken cancellation = default) =>
        Then(Task.WhenAll(clips.Select(clip => clip.Hide(Node, cancellation))), onClosed).Forget();

    private static async Task Then(Task animation, Action? action)
    {
        await animation;
        action?.Invoke();
    }
}
