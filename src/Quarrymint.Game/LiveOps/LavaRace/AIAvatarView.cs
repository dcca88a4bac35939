/*
 * Puts a computer racer's picture and border onto the inherited avatar and frame, leaving the
 * current sprite wherever the data gives null.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Profile;

namespace Quarrymint.Game.LiveOps;

/// <summary>A computer racer's avatar in its frame.</summary>
public sealed class AIAvatarView : AvatarView
{
    public void SetUp(LavaRaceAIData aiData)
    {
        if (aiData.GetAvatar() is { } picture)
            avatar.Sprite = picture;
        if (aiData.GetAvatarFrame() is { } border)
            frame.Sprite = border;
    }
}
