/*
 * Builds the node trees of the profile popup and of the home button that leads to it. Popup
 * creates the UserInfoPanel first, because the buttons and the two option pages refer to it, and
 * then lays out the content around it. The grids start empty: Avatar and Frame are the templates
 * in the panel's two pools, from which UserInfoPanel draws tiles each time it is set up. Both
 * templates go through Option, which ties a tile's visual parts to the state numbers that
 * InventoryOptionUI sets.
 */
using Quarrymint.Game.Home;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Profile;

/// <summary>The profile popup and the home screen's button to it.</summary>
internal static class ProfileTemplate
{
    private const float OptionSize = 190;
    private const float BigAvatarSize = 280;

    /// <summary>What the row leaves beside the big avatar.</summary>
    private const float NameWidth = Theme.ContentWidth - BigAvatarSize - Theme.Gap;

    /// <summary>The player's avatar in its frame, as a button; it opens with the leaderboard.</summary>
    public static UiNode Button()
    {
        // The view sits on the picture's own node and redraws when another item is equipped, so
        // the button needs no refresh from the popup.
        var avatar = AvatarTemplates.Picture(124, out var picture, out var frame);
        return new UiNode("AvatarButton")
            .Sized(128)
            .With(
                avatar.With(new UserAvatarView { avatar = picture, frame = frame }),
                new Button(),
                new UIButton(),
                new AvatarButton { UnlockLevelConfig = new("Profile_LevelUnlock") }
            );
    }

    [Asset(UserInfoPanel.Key)]
    private static SceneNode Popup()
    {
        // AvatarView yields both the component that the panel keeps and the node named big, which
        // the layout below places, so the panel has to be made before the popup's content.
        var panel = new UserInfoPanel
        {
            _userAvatarView = AvatarView(out var big),
            _avatarPool = new PoolHandler { Templates = [Avatar], OverwritePool = true },
            _framePool = new PoolHandler { Templates = [Frame], OverwritePool = true },
            RaceLine = Kit.Body("profile.forRace").Named("ForRace").Inactive(),
        };
        var name = Kit.TextField("Name", "profile.name.hint", NameWidth).Pick(out TextInput input);
        // A ceiling on the field itself. UserNameView cuts the text further, to MaxCharacters,
        // whenever it changes.
        input.MaxLength = 64;
        var naming = new UserNameView { _input = input };
        // Done keeps the name and goes on, to the race where it opened for one: the close button alone read as giving up.
        var done = Kit.Button("Done", "profile.done", Tone.Green)
            .OnClick(() =>
            {
                // An empty field keeps the last name here, and the popup closes all the same.
                naming.ChangeName();
                panel.Close();
            });
        return PanelTemplate.Popup(
            "UserInfoPanel",
            Kit.Popup(
                "profile.title",
                Tone.Blue,
                Kit.CloseButton().ClosesPanel(),
                panel.RaceLine,
                Kit.Column(
                        Theme.Gap,
                        Kit.Row(
                            Theme.Gap,
                            big,
                            Kit.Column(
                                Theme.Gap,
                                name.With(naming),
                                Kit.Row(
                                    Theme.Gap,
                                    Kit.IconButton("RollName", "dice", Tone.Green, 120).OnClick(naming.RandomName),
                                    Kit.IconButton("RandomAvatar", "shuffle", Tone.Purple, 120)
                                        .OnClick(panel.RandomAvatar)
                                )
                            )
                        ),
                        done
                    )
                    .With(new PopupSide()),
                Tabs(panel)
            ),
            panel
        );
    }

    private static UserAvatarView AvatarView(out UiNode node)
    {
        node = AvatarTemplates.Picture(BigAvatarSize, out var picture, out var frame);
        var view = new UserAvatarView { avatar = picture, frame = frame };
        node.Add(view);
        return view;
    }

    /// <summary>
    /// The controller is given the buttons but no list of pages, so keep buttons and pages in the
    /// same order, avatars first, when adding a tab.
    /// </summary>
    private static UiNode Tabs(UserInfoPanel panel)
    {
        var buttons = Kit.Row(
            Theme.Gap,
            TabButton("AvatarsTab", "profile.tab.avatars"),
            TabButton("FramesTab", "profile.tab.frames")
        );
        // With options of 190 the height is 830. Each page is centred 315 above the bottom, the
        // middle of a band 630 high, which leaves 200 at the top for the buttons.
        return new UiNode("Choices")
            .Sized(Theme.ContentWidth, 3 * OptionSize + 260)
            .With(
                buttons.CenteredAt(Anchor.Top, 0, -60),
                Page("Avatars", panel._avatarPool),
                Page("Frames", panel._framePool),
                new TabController { ButtonHolder = buttons, CurrentTabIndex = 0 }
            );
    }

    private static UiNode TabButton(string name, LocalizedString caption)
    {
        // One instance serves as the click's target and as a component of the button, so a click
        // selects the tab that stands on that very node.
        var tab = new Home.TabButton();
        return Kit.Button(name, caption, Tone.Blue)
            .Sized(380, 110)
            .OnClick(tab.Select)
            .With(new ToneStateHandler { Tones = [Tone.Blue, Tone.Green] }, tab);
    }

    private static UiNode Page(string name, PoolHandler pool) =>
        Kit.Well(Kit.Grid(3, new Vector2(OptionSize), []).With(pool))
            .Named(name)
            .CenteredAt(Anchor.Bottom, 0, (3 * OptionSize + 60) / 2)
            .With(new AvatarTab());

    private static UiNode Avatar() =>
        Option((image, state) => new AvatarOption { _image = image, stateHandler = state });

    /// <summary>
    /// The lock goes to two places: BorderOption switches it on and off, and Option puts it into
    /// the tile. It starts hidden until the option's state is known.
    /// </summary>
    private static UiNode Frame()
    {
        var locked = Kit.Icon("lock", 84).CenteredAt(Anchor.BottomRight, -30, 34).Inactive();
        return Option(
            (image, state) =>
                new BorderOption
                {
                    _image = image,
                    stateHandler = state,
                    _lockObj = locked,
                },
            locked
        );
    }

    /// <summary>A tile with the option's picture: greyed while locked, ringed and ticked while worn.</summary>
    private static UiNode Option<T>(Func<Image, StateHandler, T> make, UiNode? locked = null)
        where T : InventoryOptionUI<Data.AvatarEntity>
    {
        var picture = new Image { BlocksPointer = false, PreserveAspect = true };
        // A shade of the card's own shape, so that its corners stay inside the card's rounded ones.
        var greyed = Kit.Card(0, 0).Named("Greyed").Stretch().Pick(out Image shade);
        shade.Color = new Rgba(0.2f, 0.2f, 0.3f, 0.45f);
        var worn = new UiNode("Worn")
            .Stretch(-6)
            .With(new Image { Sprite = Tone.Green.Art("tile"), Color = new Rgba(1, 1, 1, 0.9f) })
            .Inactive();
        var tick = Kit.Icon("tick-green", 64).CenteredAt(Anchor.TopRight, -22, -22).Inactive();
        // The position of a group is the state it belongs to: 0 greys the picture, 1 adds nothing,
        // 2 shows the ring and the tick. Reordering the groups would give tiles the wrong look.
        var state = new ObjectStateHandler { objectsGroup = [new(greyed), new(), new(worn, tick)] };
        var option = make(picture, state);
        // The order of the children is the order of drawing: the ring comes before the card, so
        // only its rim shows, the shade comes after the picture to cover it, and the lock comes
        // after the shade to stay bright. The avatar tiles pass no lock.
        return new UiNode("Option")
            .Sized(OptionSize - 14)
            .With(
                worn,
                Kit.Card(OptionSize - 14, OptionSize - 14),
                new UiNode("Picture").Stretch(18).With(picture),
                greyed,
                locked,
                tick,
                state,
                new Button { OnClick = option.OnClick },
                new UIButton(),
                option
            );
    }
}
