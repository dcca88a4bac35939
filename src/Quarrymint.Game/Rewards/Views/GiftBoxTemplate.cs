/*
 * Builds the gift box from three pictures and one Skeleton whose clips move them by keyed times.
 * RewardPanel queues "start", "open" and a looping "end", so each clip has to begin in the pose
 * the one before it leaves.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Rewards;

/// <summary>A gift box that drops in ("start"), shakes and throws off its lid ("open") and then glows ("end").</summary>
public static class GiftBoxTemplate
{
    public static UiNode Opening(float size)
    {
        // Shared with RewardPanel, which brings out the rewards at this time; the keys around it
        // keep the lid's flight and the glow in step.
        const float Burst = RewardPanel.GiftBoxRevealTime;
        var glow = Kit.Picture(Sprite.Glow, size * 1.5f, size * 1.5f).At(0, size * 0.15f).Pick(out Image light);
        light.Color = Theme.Highlight;
        var lid = Kit.Picture(Sprite.Load("rewards/gift-lid"), size, size);
        // Glow and lid are children of the box, so its drop and shake carry them along.
        var box = new UiNode("Box").With(glow, Kit.Picture(Sprite.Load("rewards/gift-box"), size, size), lid);
        // Where the lid comes to rest, as the last keys of "open" and the held keys of "end". For
        // size 420 that is 327.6 across and 176.4 down.
        var (aside, down) = (size * 0.78f, size * -0.42f);
        return new UiNode("GiftBox").With(
            box,
            new Skeleton
            {
                Clips =
                [
                    new Clip("start", 0.5f)
                        .MoveY(box, (0, size * 1.6f), (0.3f, 0, Ease.InQuad))
                        .ScaleY(box, (0.28f, 1.1f), (0.38f, 0.8f), (0.5f, 1))
                        .Scale(glow, (0, 0)),
                    new Clip("open", 1)
                        .RotateZ(box, (0, 0), (0.08f, 8), (0.18f, -9), (0.28f, 10), (0.38f, -6), (0.45f, 0))
                        .ScaleY(box, (0.3f, 1), (Burst - 0.06f, 0.78f), (Burst + 0.06f, 1.12f), (0.8f, 1))
                        .Scale(glow, (Burst - 0.05f, 0), (0.8f, 1, Ease.OutCubic))
                        .MoveY(lid, (Burst - 0.05f, 0), (0.72f, size * 0.6f, Ease.OutQuad), (1, down, Ease.InQuad))
                        .MoveX(lid, (Burst - 0.05f, 0), (1, aside, Ease.Linear))
                        .RotateZ(lid, (Burst - 0.05f, 0), (1, -24)),
                    new Clip("end", 1.6f)
                        .Scale(glow, (0, 1), (0.8f, 1.15f), (1.6f, 1))
                        .MoveY(lid, (0, down))
                        .MoveX(lid, (0, aside))
                        .RotateZ(lid, (0, -24)),
                ],
            }
        );
    }
}
