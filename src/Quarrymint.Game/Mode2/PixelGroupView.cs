using Quarrymint.Game.Board;

namespace Quarrymint.Game.Mode2;

/// <summary>
/// The health of a group of goods, shown over them: a number on the cover, a punch and particles on a hit and a
/// break when it reaches 0. The shatter sounds are spaced across every view of one kind, so a blow that hits many groups
/// in one instant sounds once.
/// </summary>
public abstract class PixelGroupView<TView> : PlayObject
    where TView : PixelGroupView<TView>
{
    private const float GlideSeconds = 0.15f;
    private const float ShatterSelfGap = 0.05f;
    private const float AppearGap = 0.1f;

    private static float s_lastSFXTime;
    private static float s_lastSFXTime2;

    private float _time;
    private Tween? _motionHandle;

    public required WorldText _text { get; init; }

    /// <summary>The cover drawn over the goods, one unit across and deep, stretched to them.</summary>
    public required SceneNode _cover { get; init; }

    public Vector3 _strength { get; init; } = new(0.1f, 0.1f, 0);
    public float _duration { get; init; } = 0.1f;
    public Vector3 _offset { get; init; } = new(0, 1, 0);
    public ParticleName _effectPS { get; init; } = ParticleName.IceTrigger;
    public ParticleName _destroyPS { get; init; } = ParticleName.IceBreak;
    public float _cooldownTime { get; init; } = 0.12f;
    public float _cooldownSFXTime { get; init; } = 0.08f;
    public FeedbackPlayer? _breakFB { get; init; }
    public FeedbackPlayer? _shatterFB { get; init; }
    public FeedbackPlayer? _shatterSelfFB { get; init; }
    public FeedbackPlayer? _enableFB { get; init; }

    protected Bounds LastBounds { get; private set; }

    protected void SetUp(Bounds bounds, float scale, int count)
    {
        Node.Position = bounds.Center;
        _cover.SetActive(true);
        _cover.LocalScale = Vector3.One;
        SetBounds(bounds);
        if (Time.Now - s_lastSFXTime > AppearGap)
            _enableFB?.PlayFeedbacks();
        s_lastSFXTime2 = s_lastSFXTime = _time = Time.Now;
    }

    /// <summary>Glides to the top of the goods and stretches its cover over them.</summary>
    public virtual void SetBounds(Bounds bounds)
    {
        LastBounds = bounds;
        var top = bounds.Center + new Vector3(0, bounds.Extents.Y, 0) + _offset;
        Node.KillTweens();
        _ = Node.MoveTo(top, GlideSeconds).Ease(Ease.OutSine);
        _text.Box = new Vector2(bounds.Size.X, bounds.Size.Z);
        _cover.LocalPosition = new Vector3(0, -_offset.Y - bounds.Size.Y, 0);
        _cover.LocalScale = new Vector3(bounds.Size.X, MathF.Max(bounds.Size.Y, 0.4f) + 0.25f, bounds.Size.Z);
    }

    public void SetHealth(int health)
    {
        var now = Time.Now;
        if (health == 0)
        {
            _text.Text = "";
            _breakFB?.PlayFeedbacks();
            Burst(_destroyPS, LastBounds.Size.X * LastBounds.Size.Z);
            OnBroken();
            return;
        }
        if (_cooldownSFXTime < now - s_lastSFXTime)
        {
            s_lastSFXTime = now;
            _shatterFB?.PlayFeedbacks();
        }
        if (now - s_lastSFXTime2 > ShatterSelfGap)
        {
            s_lastSFXTime2 = now;
            _shatterSelfFB?.PlayFeedbacks();
        }
        OnHit(health);
        _text.Text = health.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _motionHandle?.Kill(complete: true);
        _text.Node.LocalScale = Vector3.One;
        _motionHandle = _text.Node.PunchScale(_strength * 4, _duration * 2);
        if (_cooldownTime < now - _time)
        {
            Burst(_effectPS, 1);
            _time = now;
        }
    }

    protected virtual void OnHit(int health) { }

    protected virtual void OnBroken() { }

    public override void Dispose()
    {
        base.Dispose();
        _motionHandle?.Kill();
        _motionHandle = null;
        Node.KillTweens();
    }

    private void Burst(ParticleName effect, float area)
    {
        var burst = GameCenter.Particle.Get(effect, LastBounds.Center + Vector3.Up * LastBounds.Extents.Y);
        burst.scale = new Vector3(Math.Clamp(MathF.Sqrt(area) / 2, 0.6f, 3));
        burst.Play();
    }
}

/// <summary>The ice over a group of goods, with the number of goods still to be destroyed before it breaks.</summary>
public sealed class FreezePixelGroupView : PixelGroupView<FreezePixelGroupView>
{
    public void Init(Bounds bounds, float scale, int count) => SetUp(bounds, scale, count);

    /// <summary>The ice shrinks away as it breaks.</summary>
    protected override void OnBroken() => _ = _cover.ScaleTo(0, 0.25f).Ease(Ease.InBack);
}

/// <summary>The crate over a group of goods, which cracks with every hammer blow.</summary>
public sealed class BoxPixelGroupView : PixelGroupView<BoxPixelGroupView>
{
    private int _totalHealth;

    public required Box _box { get; init; }

    public void Init(Bounds bounds, float scale, int count, int totalHealth)
    {
        _totalHealth = totalHealth;
        SetUp(bounds, scale, count);
        _box.SetUp();
    }

    protected override void OnHit(int health) =>
        _box.ApplyBreakVisual(_totalHealth > 0 ? (_totalHealth - health) / (float)_totalHealth : 0);

    protected override void OnBroken() => _box.Break();
}
