using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>A banner for a cleared level.</summary>
public sealed class LevelClearPanel : Panel
{
    public required AnimationHandler BannerAnim { get; init; }

    public void SetUp()
    {
        Show();
        BannerAnim.SetAnimation("appear");
        BannerAnim.AddAnimation("loop", loop: true);
    }
}

/// <summary>A panel that is only looked at.</summary>
public sealed class QuickView : Panel;
