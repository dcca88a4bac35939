namespace Quarrymint.LocalServices;

/// <summary>A full-screen ad while it is up. It runs on real time, since the game may stand still beneath it.</summary>
internal sealed class AdScreen : UiComponent
{
    private const float FadeSeconds = 0.2f;

    private float _elapsed;

    public event Action? Clicked;

    public required int Seconds { get; init; }
    public required bool IsRewarded { get; init; }

    /// <summary>Off for one that takes the place of a countdown, so that the game does not show through between them.</summary>
    public bool FadesIn { get; init; } = true;
    public required SceneNode CloseButton { get; init; }
    public required Label Status { get; init; }
    public required Image Progress { get; init; }
    public required SceneNode Hero { get; init; }

    public bool IsOver => _elapsed >= Seconds;

    public void Click() => Clicked?.Invoke();

    public void Close() => Node.Destroy();

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        _elapsed += Time.UnscaledDelta;
        Refresh();
        if (Input.WasBackPressed && CloseButton.IsActive)
            Close();
    }

    private void Refresh()
    {
        var left = (int)MathF.Ceiling(Seconds - _elapsed);
        var kind = IsRewarded ? "reward" : "close";
        Status.Text = IsOver
            ? Localization.Text($"local.ad.{kind}.now")
            : Localization.Text($"local.ad.{kind}.in", left);
        CloseButton.SetActive(IsRewarded || IsOver);
        Progress.FillAmount = Math.Min(1, _elapsed / Seconds);
        Node.Require<UiGroup>().Alpha = FadesIn ? Math.Min(1, _elapsed / FadeSeconds) : 1;
        Hero.LocalEulerAngles = new Vector3(0, 0, 3 * MathF.Sin(2 * _elapsed));
        Hero.LocalScale = new Vector3(1 + 0.03f * MathF.Sin(3 * _elapsed));
    }
}
