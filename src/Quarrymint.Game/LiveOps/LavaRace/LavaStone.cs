/*
 * Draws one stone of the race board from the current race data and answers presses on it and on
 * its gift. SetUp comes first: it stores the stone's number, collects the anchor nodes and looks
 * up the gift, which the position getters and click handlers then read. The race itself is read
 * again at each use, so a press reflects the level and rivals of that moment.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>A stepping stone of the race board: its number, its gift, where the racers stand on it and where fallers drop.</summary>
public sealed class LavaStone : UiComponent
{
    private const float PreviewPause = 0.2f;
    private const float PreviewSeconds = 1.2f;

    private readonly List<SceneNode> _aiAnchors = [];
    private readonly List<SceneNode> _dropPoints = [];
    /// <summary>
    /// Negative infinity lets the first press through, however early it comes.
    /// </summary>
    private float _lastPreview = float.NegativeInfinity;
    private int _index;

    public required Label indexText { get; init; }
    public required SceneNode noticeAnchor { get; init; }
    public required UiGroup canvasGroup { get; init; }
    public required SceneNode _avatarHolder { get; init; }
    public required SceneNode _aiHolder { get; init; }
    public required SceneNode giftIcon { get; init; }
    public required SceneNode _dropHolder { get; init; }
    public IReadOnlyList<ParticleEmitter> bubbles { get; init; } = [];
    public required MotionAnimation sinkAnimation { get; init; }

    /// <summary>Stands for the far bank on the stage's last stone, which itself is not drawn.</summary>
    public SceneNode? finishMark { get; init; }

    /// <summary>{0} is the stone's number.</summary>
    public LocalizedString _localizedBeatLvStr { get; init; }

    /// <summary>{0} is the racers still standing.</summary>
    public LocalizedString _localizedPlayersLeftStr { get; init; }

    public RewardEntity? Gift { get; private set; }

    public int Index => _index;

    /// <summary>
    /// Set-up and presses need a running race: the data is taken as present, without a check.
    /// </summary>
    private static LavaRaceData Race => LavaRaceHandler.Data!;

    public void SetUp(int index, bool isLast)
    {
        _index = index;
        sinkAnimation.Stop();
        // Stones before the previous level are hidden and the rest of the set-up is skipped. With
        // a previous level of 3, stones 0 to 2 disappear.
        if (index < Race.previousLevel)
        {
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        indexText.Text = $"{index}";
        // Stones from the previous level up to the current one stay visible but lose their number.
        indexText.Node.SetActive(index >= Race.level);
        _aiAnchors.Clear();
        _aiAnchors.AddRange(_aiHolder.Children);
        _dropPoints.Clear();
        _dropPoints.AddRange(_dropHolder.Children);
        Gift = Race.GetSpecialReward(index, LavaRaceHandler.Rules);
        SetActiveGiftIcon(Gift is not null && !Race.IsSpecialRewardClaimed(index, LavaRaceHandler.Rules));
        canvasGroup.Alpha = isLast ? 0 : 1;
        finishMark?.SetActive(isLast);
    }

    public bool HasUnclaimedGift => Gift is not null && !Race.IsSpecialRewardClaimed(_index, LavaRaceHandler.Rules);

    public void SetActiveGiftIcon(bool state) => giftIcon.SetActive(state);

    public Vector3 GetAvatarPos() => _avatarHolder.Position;

    /// <summary>
    /// An index outside the anchors falls back to the first anchor, and to the player's holder when
    /// there are none, so a position is returned for any index.
    /// </summary>
    public Vector3 GetAIAvatarPos(int index) =>
        (
            index >= 0 && index < _aiAnchors.Count ? _aiAnchors[index] : _aiAnchors.FirstOrDefault() ?? _avatarHolder
        ).Position;

    public Vector3 GetAvatarDropPoint(int dropIndex) =>
        (
            dropIndex >= 0 && dropIndex < _dropPoints.Count
                ? _dropPoints[dropIndex]
                : _dropPoints.FirstOrDefault() ?? _avatarHolder
        ).Position;

    public void OnClick()
    {
        // At level 4, stone 6 asks for its own number and stone 4 tells how many racers remain,
        // the rivals plus one for the player. Stone 3 gives null, so no notice opens.
        var message =
            _index > Race.level ? _localizedBeatLvStr.Format(_index)
            : _index == Race.level ? _localizedPlayersLeftStr.Format(Race.aiPlayerLeft + 1)
            : null;
        if (message is not null)
            NoticePopUp.Open(message, noticeAnchor).Forget();
    }

    public void OnSpecialGiftClick()
    {
        // Presses within 0.2 seconds of the last preview are ignored, as are presses on a stone
        // with no gift.
        if (Gift is not { } gift || Time.Now - _lastPreview <= PreviewPause)
            return;
        _lastPreview = Time.Now;
        QuickRewardViewPopUp.Open([gift], giftIcon, PreviewSeconds).Forget();
    }

    public void Sink()
    {
        foreach (var bubble in bubbles)
            bubble.Play();
        sinkAnimation.Restart();
    }
}
