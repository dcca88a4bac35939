namespace Quarrymint.Game.Core;

/// <summary>An overlay with the bar and the percentage of a download.</summary>
public sealed class DownloadProgressPanel : Component
{
    public const string PREFAB_ADDRESS = "DownloadProgressCanvas";

    /// <summary>The panel that is showing.</summary>
    public static DownloadProgressPanel? Instance
    {
        get => field.OrNull();
        private set;
    }

    public required Image progressImg { get; init; }
    public required Label progressText { get; init; }

    /// <summary>Shows a new panel in place of any other.</summary>
    public static async Task<DownloadProgressPanel> ShowAsync()
    {
        var panel = await Instantiate();
        panel.SetUp();
        return panel;
    }

    /// <summary>Shows the current panel from zero, making one if need be.</summary>
    public static void Show() => Create(panel => panel.SetUp());

    /// <summary>Hands over the current panel at once, or else a new one when it has been made.</summary>
    public static void Create(Action<DownloadProgressPanel>? onDone)
    {
        Deliver().Forget();

        async Task Deliver()
        {
            var panel = Instance ?? await Instantiate();
            onDone?.Invoke(panel);
        }
    }

    public static void Hide()
    {
        Instance?.Deactive();
        Instance = null;
    }

    public void SetUp()
    {
        SetProgress(0);
        Active();
    }

    public void SetProgress(float progress)
    {
        progressImg.FillAmount = progress;
        progressText.Text = $"{(int)(progress * 100)}%";
    }

    public void Active() => Node.SetActive(true);

    public void Deactive() => Node.Inactive().Destroy();

    private static async Task<DownloadProgressPanel> Instantiate()
    {
        var node = await Assets.InstantiateAsync(PREFAB_ADDRESS);
        Hide();
        return Instance = node.Require<DownloadProgressPanel>();
    }
}
