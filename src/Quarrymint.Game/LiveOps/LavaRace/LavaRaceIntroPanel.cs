/*
 * Shows the racers of the saved record entering the field. SetUp matches pooled avatars to racers
 * and anchors, then Animate shrinks them to nothing, pops them in and runs the counter up beside
 * them. The list of shown avatars is the link between the two, so it is filled before the
 * animation starts.
 */
using Quarrymint.Game.Profile;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>The field of a new race or stage: the racers pop in one by one while their count runs up.</summary>
public sealed class LavaRaceIntroPanel : Panel
{
    public const string Key = "prefab-ui-lava-race-intro";

    private readonly List<AIAvatarView> _aiAvatars = [];

    public required Label playersText { get; init; }
    public required IReadOnlyList<AIAvatarView> avatarPool { get; init; }
    public required SceneNode anchorHolder { get; init; }
    public required UserAvatarView userAvatar { get; init; }
    public float _delayAnimateAvatar { get; init; } = 1.25f;
    public float _delayPerAvatar { get; init; } = 0.08f;
    public float _scalePerAvatarDuration { get; init; } = 0.35f;
    public AudioClip? popSound { get; init; }
    public AudioClip? coinSound { get; init; }
    public required SceneNode tapToContinue { get; init; }

    public static int HomePopUpOrder => Flow.HomePopUpOrder.GetOrderIndex(typeof(LavaRaceIntroPanel));

    public void SetUp()
    {
        _aiAvatars.Clear();
        var racers = LavaRaceHandler.Data?.aiDatas ?? [];
        var anchors = anchorHolder.Children.ToList();
        for (var index = 0; index < avatarPool.Count; index++)
        {
            var avatar = avatarPool[index];
            // An avatar needs both an anchor and a racer: with 12 in the pool, 10 anchors and 8
            // racers, 8 show and 4 are switched off.
            var isShown = index < anchors.Count && index < racers.Count;
            avatar.Node.SetActive(isShown);
            if (!isShown)
                continue;
            avatar.SetUp(racers[index]);
            avatar.SetPosition(anchors[index].Position);
            _aiAvatars.Add(avatar);
        }
        Show();
        Animate().Forget();
    }

    private async Task Animate()
    {
        // The full field with the player, which can be larger than the number of avatars shown.
        var total = LavaRaceHandler.PlayerNumber;
        foreach (var avatar in _aiAvatars)
            avatar.Node.LocalScale = Vector3.Zero;
        tapToContinue.LocalScale = Vector3.Zero;
        userAvatar.Node.LocalScale = Vector3.Zero;
        playersText.Text = $"0/{total}";
        await Wait.Seconds(_delayAnimateAvatar, DestroyToken);
        _ = userAvatar.Node.ScaleTo(Vector3.One, _scalePerAvatarDuration).Ease(Ease.OutBack).For(this);
        // Lasts until the last avatar is fully grown: 10 avatars take 0.35 + 0.08 * 9 = 1.07
        // seconds. With none, Math.Max keeps it at 0.35.
        var countSeconds = _scalePerAvatarDuration + _delayPerAvatar * Math.Max(0, _aiAvatars.Count - 1);
        _ = Tween.Count(0, total, countSeconds, count => playersText.Text = $"{count}/{total}").For(this);
        // Each pop is started but not awaited, so they overlap, 0.08 seconds apart by default,
        // from the last avatar to the first.
        for (var index = _aiAvatars.Count - 1; index >= 0; index--)
        {
            _ = _aiAvatars[index].Node.ScaleTo(Vector3.One, _scalePerAvatarDuration).Ease(Ease.OutBack).For(this);
            SoundManager.Instance.PlayOneShot(popSound);
            await Wait.Seconds(_delayPerAvatar, DestroyToken);
        }
        await Wait.Seconds(_scalePerAvatarDuration, DestroyToken);
        SoundManager.Instance.PlayOneShot(coinSound);
        _ = tapToContinue.ScaleTo(Vector3.One, _scalePerAvatarDuration).Ease(Ease.OutBack).For(this);
    }
}
