/*
 * Builds the node trees of the settings popup, the language popup and the row of switches for a
 * level. The methods marked with an asset key build what the panels' Open methods ask for by that
 * key. Components are created next to the nodes, wired to their clicks and then attached. What a
 * button shows depends on state handlers, whose lists are indexed by state, so the order of those
 * lists must match the numbers the components set.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>The settings and language popups, and the switches that a level's screens share with them.</summary>
public static class SettingsTemplate
{
    private const float SwitchSize = 150;
    private const float CaptionWidth = 180;
    private const float CaptionHeight = 46;
    /// <summary>
    /// A cell of the popup's grid is 180 wide and 150 + 6 + 46 = 202 deep, so a change of these
    /// sizes changes the cells too.
    /// </summary>
    private const float CaptionGap = 6;

    /// <summary>The switches that matter during a level, in a well.</summary>
    public static UiNode Switches() => Kit.Well(Kit.Row(0, Senses()));

    /// <summary>
    /// Builds new nodes on each call, so the level's well and the popup share none.
    /// </summary>
    private static UiNode[] Senses() =>
        [
            Switch(SettingOptionType.Sound, "sound", "settings.sound"),
            Switch(SettingOptionType.Music, "music", "settings.music"),
            Switch(SettingOptionType.Vibration, "vibration", "settings.vibration"),
            Captioned(ThemeButton(), "settings.theme"),
        ];

    /// <summary>The button "Theme": a sun or a moon, on the colour of the running level's difficulty.</summary>
    private static UiNode ThemeButton()
    {
        var theme = new ThemeButton();
        var button = Kit.IconButton("Theme", "sun", size: SwitchSize)
            .OnClick(theme.OnClick)
            .Pick("Icon", out Image icon);
        // The plate's art comes from the difficulty handler attached below, so the button's own
        // look is switched off.
        button.Require<ButtonLook>().Enabled = false;
        // State 0 is the light theme and 1 the dark one, as ThemeButton sets them; swapping the
        // sprites would show the wrong icon.
        icon.Node.Add(
            new ImageStateHandler { group = theme.ThemeGroup, sprites = [Icons.Get("sun"), Icons.Get("moon")] }
        );
        // Difficulty 0 is blue, 1 purple and 2 red. The group numbers come from the component
        // itself, which keeps the two handlers from answering each other's state.
        return button.With(
            new ImageStateHandler
            {
                group = theme.DifficultGroup,
                sprites = [Tone.Blue.Art("button"), Tone.Purple.Art("button"), Tone.Red.Art("button")],
            },
            theme
        );
    }

    [Asset(SettingPanel.Key)]
    private static SceneNode Popup()
    {
        // The panel and the privacy component exist before the tree, because its buttons bind to
        // their methods.
        var (panel, privacy, senses) = (new SettingPanel(), new PrivacyButton(), Senses());
        var popup = PanelTemplate.Popup(
            "SettingPanel",
            Kit.Popup(
                "settings.title",
                Tone.Blue,
                Kit.CloseButton().ClosesPanel(),
                Kit.Well(
                    Kit.Grid(
                            3,
                            new(CaptionWidth, SwitchSize + CaptionGap + CaptionHeight),
                            [.. senses, Switch(SettingOptionType.Notification, "bell", "settings.notifications")]
                        )
                        .Pick(out GridLayout switches)
                ),
                Kit.Row(Kit.Icon("globe", 108), Kit.DropDown("Language", 630).With(new LanguageDropDown())),
                Kit.Button("Restore", "settings.restore", Tone.Blue).Sized(620, 140).OnClick(panel.RestorePurchase),
                Kit.Button("Privacy", "settings.privacy", Tone.Blue)
                    .Sized(620, 140)
                    .OnClick(privacy.Policy)
                    .With(privacy),
                Kit.Value("", TextStyles.Note).With(new VersionText { LocalizedVersionText = "settings.version" })
            ),
            panel
        );
        // Wider across than down: a Gap of 20 gives 30 between columns and 10 between rows.
        switches.Spacing = new(Theme.Gap * 1.5f, Theme.Gap / 2);
        return popup;
    }

    /// <summary>
    /// The pool is assigned while the popup's content is built, and arguments are evaluated in
    /// order, so the panel must stay after it.
    /// </summary>
    [Asset(LanguagePanel.Key)]
    private static SceneNode Languages() =>
        PanelTemplate.Popup(
            "LanguagePanel",
            Kit.Popup(
                "settings.language",
                Tone.Blue,
                Kit.CloseButton().ClosesPanel(),
                Kit.Column(new PoolHandler { Templates = [Language] }.As(out var pool))
            ),
            new LanguagePanel { Pool = pool }
        );

    private static UiNode Language()
    {
        var row = Kit.Button("Language", default, Tone.Blue).Sized(620, 140).Pick(out Label name);
        var entry = new LanguageSelectButton { Text = name };
        // State 0 maps to null and shows no tick; state 1 shows it.
        return row.OnClick(entry.Select)
            .With(
                Kit.Icon("tick-green", 90).CenteredAt(Anchor.Right, -70, 10).As(out var tick),
                new ObjectStateHandler { objs = [null, tick] },
                entry
            );
    }

    private static UiNode Switch(SettingOptionType type, string icon, LocalizedString caption)
    {
        // One toggle serves both buttons: Trigger flips the stored value, so whichever of the two
        // is showing leads to the other.
        var toggle = new SettingToggle { Type = type, ToggleSFX = SoundData.Default?.popupOpenSFX };
        var on = Kit.IconButton("On", icon, Tone.Green, SwitchSize);
        var off = Kit.IconButton("Off", icon, Tone.Grey, SwitchSize)
            .With(Kit.Picture(Tone.Red.Art("slash"), 120, 120).At(0, 10));
        // Off comes first because the toggle sets 0 for off. The availability check goes on the
        // outer column, so that the caption disappears with the switch.
        return Captioned(
                new UiNode($"{type}")
                    .Sized(SwitchSize)
                    .With(
                        on.OnClick(toggle.Trigger),
                        off.OnClick(toggle.Trigger),
                        new ObjectStateHandler { objs = [off, on] },
                        toggle
                    ),
                caption
            )
            .With(new SettingAvailability { Type = type });
    }

    private static UiNode Captioned(UiNode button, LocalizedString caption) =>
        Kit.Column(CaptionGap, button, Kit.Text(caption, TextStyles.Body.Sized(34)).Sized(CaptionWidth, CaptionHeight));
}
