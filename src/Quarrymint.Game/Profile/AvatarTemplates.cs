namespace Quarrymint.Game.Profile;

/// <summary>The avatar picture with its frame over it, as every view of a player draws it.</summary>
public static class AvatarTemplates
{
    public static UiNode Picture(float size, out Image avatar, out Image frame)
    {
        avatar = new Image { Sprite = AvatarPalettes.Avatars.GetSprite(0), BlocksPointer = false };
        frame = new Image { Sprite = AvatarPalettes.Frames.GetSprite(0), BlocksPointer = false };
        return new UiNode("Avatar")
            .Sized(size)
            .With(new UiNode("Picture").Stretch().With(avatar), new UiNode("Frame").Stretch().With(frame));
    }
}
