/*
 * Load puts a map straight into its locked or unlocked state, while RevealUnlocked plays the
 * change from one to the other and ends by calling Load. Pictures arrive from asynchronous loads,
 * which compare the version they began with against a counter that each release raises, one
 * counter for the icons and one for the ribbon. The stored addresses tell which pictures were
 * already asked for, so calling Load again for the same map and state does not request the icons
 * twice.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Construction;

/// <summary>
/// One entry of the list of maps: its title, its progress, its picture, and a lock or a ribbon. Its pictures are
/// loaded by key when shown, and answers that come after the thumbnail moved on are dropped.
/// </summary>
public sealed class ConstructionThumbnail : Component
{
    /// <summary>
    /// Raised by ReleaseIcon, so an icon load begun under an older number finds a mismatch and
    /// leaves the images alone.
    /// </summary>
    private int _loadVersion;
    private int _ribbonLoadVersion;
    /// <summary>
    /// Key of the icons last asked for. It is null after a release or a failed load, which makes
    /// the next Load ask again.
    /// </summary>
    private string? _iconAddress;
    private string? _ribbonAddress;
    /// <summary>
    /// True only once the ribbon's load has succeeded, so an address that is still loading does not
    /// count as present.
    /// </summary>
    private bool _hasRibbon;

    public Image? IconLock { get; init; }
    public Image? IconPreview { get; init; }
    public SceneNode? Ribbon { get; init; }
    public SceneNode? LockObject { get; init; }
    public Label? Title { get; init; }
    public Image? Progress { get; init; }

    /// <summary>The progress as a whole percent, on the bar.</summary>
    public Label? ProgressText { get; init; }
    public Image? RibbonImg { get; init; }
    public ParticleEmitter? UnlockParticle { get; init; }

    public void Load(ConstructionConfig source, MapConfigs config, bool unlocked, float value)
    {
        Ribbon?.SetActive(unlocked);
        if (LockObject is { } lockObject)
        {
            lockObject.SetActive(!unlocked);
            // RevealUnlocked fades this group to 0, so a lock shown again needs its full alpha
            // back.
            lockObject.GetOrAdd<UiGroup>().Alpha = 1;
        }
        UnlockParticle?.Node.SetActive(false);
        Title?.Text = ConstructionConfig.DisplayNameOf(config);
        ShowProgress(value);
        // A map not yet reached has nothing to show on its bar, where the words say what opens it.
        Progress?.Node.Parent?.SetActive(unlocked);
        var address = ConstructionConfig.PictureKey(config, unlocked ? "preview" : "lock");
        if (address != _iconAddress)
        {
            // Releasing comes first, as it clears the address and raises the version that both
            // loads below are given.
            ReleaseIcon();
            _iconAddress = address;
            // Both pictures are requested in either state: RevealUnlocked shows IconPreview
            // without loading it and relies on this request.
            LoadIcon(source, config, unlocked: false, _loadVersion, IconLock).Forget();
            LoadIcon(source, config, unlocked: true, _loadVersion, IconPreview).Forget();
            IconPreview?.Node.SetActive(unlocked);
        }
        LoadRibbon(source, config, forceReload: false).Forget();
    }

    /// <summary>The lock fades with a sound and sparkles, then the picture and the ribbon fade in.</summary>
    public async Task RevealUnlocked(
        ConstructionConfig? source,
        MapConfigs? config,
        float value,
        float duration,
        CancellationToken cancellation
    )
    {
        if (source is null || config is null)
            return;
        ShowProgress(value);
        ReleaseIcon();
        // With this address set, the Load that ends the reveal finds the preview already asked for
        // and leaves the icons as they are.
        _iconAddress = ConstructionConfig.PictureKey(config, "preview");
        var picture = EnsureCanvasGroup(IconPreview?.Node);
        var ribbon = EnsureCanvasGroup(Ribbon);
        // Both groups turn transparent before their nodes are activated, so neither shows ahead of
        // its fade.
        picture?.Alpha = 0;
        ribbon?.Alpha = 0;
        IconPreview?.Node.SetActive(true);
        UnlockParticle?.Node.SetActive(true);
        UnlockParticle?.Play();
        await Wait.Milliseconds(500);
        // The fade is not awaited, so it runs beside the ribbon's load and the one-second wait
        // below.
        if (EnsureCanvasGroup(LockObject) is { } lockGroup)
            _ = Tween
                .To(() => lockGroup.Alpha, alpha => lockGroup.Alpha = alpha, 0, duration)
                .OnComplete(() =>
                {
                    SoundData.Default?.PlaySound(SoundName.Object_lock_unlock);
                    LockObject?.SetActive(false);
                    UnlockParticle?.Node.SetActive(false);
                })
                .KillWith(Node);
        Ribbon?.SetActive(true);
        Progress?.Node.Parent?.SetActive(true);
        // Cancelling ends only this wait, not the load itself, whose result still has to pass the
        // version check. A failed load is logged in LoadRibbon and does not stop the reveal.
        await LoadRibbon(source, config, forceReload: true).WaitAsync(cancellation);
        await Wait.Milliseconds(1000);
        var sequence = Tween.Sequence();
        if (picture is not null)
            _ = sequence.Join(Tween.To(() => picture.Alpha, alpha => picture.Alpha = alpha, 1, duration));
        if (ribbon is not null)
            _ = sequence.Join(Tween.To(() => ribbon.Alpha, alpha => ribbon.Alpha = alpha, 1, duration));
        _ = sequence.KillWith(Node);
        SoundData.Default?.PlaySound(SoundName.Booster_Swap);
        // Cancelling kills the sequence and makes the wait throw, so the closing Load is not
        // reached.
        await using (cancellation.Register(() => sequence.Kill()))
            await sequence.AsTask().WaitAsync(cancellation);
        Load(source, config, unlocked: true, value);
    }

    /// <summary>A share of 0 to 1 as the percent reached, never rounded up to a whole map.</summary>
    public static string PercentText(float share) => $"{(int)Math.Floor(Math.Clamp(share, 0, 1) * 100 + 0.0001)}%";

    private void ShowProgress(float value)
    {
        Progress?.FillAmount = Math.Clamp(value, 0, 1);
        // The percent is rounded down: a share of 0.999 becomes 99.9001 and shows 99%, while 1
        // shows 100%.
        ProgressText?.Text = PercentText(value);
    }

    public static UiGroup? EnsureCanvasGroup(SceneNode? node) => node?.GetOrAdd<UiGroup>();

    protected override void OnDestroy()
    {
        ReleaseIcon();
        ReleaseRibbon();
    }

    private async Task LoadIcon(ConstructionConfig source, MapConfigs config, bool unlocked, int version, Image? image)
    {
        try
        {
            var sprite = await source.LoadThumbnail(config, unlocked);
            // The thumbnail may have been destroyed or given another picture during the await, so
            // this is checked before any image is touched.
            if (IsDestroyed || _loadVersion != version)
                return;
            if (sprite is null)
                throw new InvalidOperationException($"Missing construction thumbnail: {_iconAddress}");
            if (image is not null)
            {
                image.Sprite = sprite;
                image.Enabled = true;
            }
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // A failure of an outdated load is dropped unlogged, as clearing the address here
            // would wipe the one a newer load has set.
            if (IsDestroyed || _loadVersion != version)
                return;
            _iconAddress = null;
            Log.Error($"{this}: {error.Message}");
        }
    }

    private async Task LoadRibbon(ConstructionConfig source, MapConfigs config, bool forceReload)
    {
        var address = ConstructionConfig.PictureKey(config, "ribbon");
        // A ribbon still loading does not pass this test, so a second call starts over and the
        // first answer is dropped.
        if (!forceReload && _ribbonAddress == address && _hasRibbon)
            return;
        ReleaseRibbon();
        _ribbonAddress = address;
        // Read after ReleaseRibbon, which raises it; a number taken earlier would make this load
        // discard its own answer.
        var version = _ribbonLoadVersion;
        try
        {
            var sprite = await source.LoadRibbon(config);
            if (IsDestroyed || _ribbonLoadVersion != version)
                return;
            if (sprite is null)
                throw new InvalidOperationException($"Missing construction ribbon: {_ribbonAddress}");
            if (RibbonImg is { } ribbon)
            {
                ribbon.Sprite = sprite;
                ribbon.Enabled = true;
            }
            _hasRibbon = true;
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            if (IsDestroyed || _ribbonLoadVersion != version)
                return;
            _ribbonAddress = null;
            Log.Error($"{this}: {error.Message}");
        }
    }

    private void ReleaseIcon()
    {
        _loadVersion++;
        _iconAddress = null;
    }

    /// <summary>
    /// The ribbon is blanked at once, whereas ReleaseIcon leaves the old icons on screen until new
    /// sprites replace them.
    /// </summary>
    private void ReleaseRibbon()
    {
        _ribbonLoadVersion++;
        if (RibbonImg is { } ribbon)
        {
            ribbon.Sprite = null;
            ribbon.Enabled = false;
        }
        _hasRibbon = false;
        _ribbonAddress = null;
    }
}
