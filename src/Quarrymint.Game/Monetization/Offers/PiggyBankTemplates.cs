using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Monetization;

/// <summary>The piggy bank's three popups: the bank, breaking it, and how it works.</summary>
internal static class PiggyBankTemplates
{
    [Asset(PiggyBankHandler.PanelKey)]
    private static SceneNode Bank()
    {
        var panel = new PiggyBankPanel();
        var bar = Kit.Bar(660, Tone.Gold).Pick("Caption", out Label coins);
        // The marker rides on the bar's top edge; the milestones stand high enough above it to let it pass under their
        // amounts.
        var marker = Kit.Icon("coin", 72).Named("Marker").CenteredAt(Anchor.Left, 0, 56);
        return PanelTemplate.Popup(
            "PiggyBankPanel",
            Kit.Popup(
                "piggy.title",
                Tone.Gold,
                Kit.CloseButton().ClosesPanel(),
                Kit.Well(
                    Kit.Icon("piggy-bank", 260).With(MotionAnimation.Pulse()),
                    new UiNode("Milestones").Sized(660, PiggyBankProgress.MilestoneRowHeight).As(out var pool),
                    bar.With(marker),
                    Kit.Timer(300)
                        .Pick(out Label left)
                        .With(
                            new PiggyBankTimeLeft
                            {
                                CountDownTxt = left,
                                timeFormat = CountDownTimeLeft.HoursAndMinutes,
                            }
                        )
                ),
                Kit.Body("piggy.note"),
                // Breaking costs nothing and is the bank's own step, so it goes on in green; leaving to play is
                // the neutral way out, in blue, as Home is beside Next.
                Kit.Row(
                    Kit.Button("Play", "piggy.play", Tone.Blue).OnClick(panel.OnClickContinue),
                    Kit.Button("Break", "piggy.break", Tone.Green, "hammer").OnClick(panel.OpenBreakPanel)
                )
            ),
            new PiggyBankProgress
            {
                _rewardPool = pool,
                _fillImage = bar.Find("Fill")!.Get<Image>()!,
                _piggyCoinText = coins,
                _coinProgress = marker,
            },
            panel
        );
    }

    /// <summary>
    /// The amount in the bank on top; under it the whole bank with "Break", and once it is broken the coins with
    /// "Claim", so that only the next step can be pressed.
    /// </summary>
    [Asset(PiggyBankHandler.BreakPanelKey)]
    private static SceneNode Break()
    {
        var amount = Kit.Well(
            Kit.Text("piggy.inside", TextStyles.Heading.Sized(44)),
            Kit.Value("", TextStyles.Amount.Sized(80)).Pick(out Label coins)
        );
        PiggyBankBreakPanel? panel = null;
        var unbroken = Kit.Column(
                Kit.Icon("piggy-bank", 300).With(MotionAnimation.Pulse()),
                Kit.Button("Break", "piggy.break", Tone.Green, "hammer").OnClick(() => panel!.Break())
            )
            .Named("Unbroken");
        var broken = Kit.Column(
                Kit.Icon("coins-3", 300),
                Kit.Button("Claim", "piggy.claim", Tone.Green)
                    .OnClick(() =>
                    {
                        panel!.GrantReward();
                        panel.Close();
                    })
            )
            .Named("Broken")
            .Inactive();
        panel = new PiggyBankBreakPanel
        {
            _unbrokenGo = unbroken,
            _brokenGo = broken,
            _reward_text = coins,
            _hitSfx = AudioClip.Load("hammer"),
            _brokenSfx = AudioClip.Load("crumble"),
        };
        return PanelTemplate.Popup(
            "PiggyBankBreakPanel",
            Kit.Popup("piggy.break.title", Tone.Gold, Kit.CloseButton().ClosesPanel(), amount, unbroken, broken),
            panel
        );
    }

    [Asset(PiggyBankHandler.TutorialPanelKey)]
    private static SceneNode Tutorial() =>
        PanelTemplate.Popup(
            "PiggyBankTutorialPanel",
            Kit.Popup(
                "piggy.tutorial.title",
                Tone.Gold,
                Kit.CloseButton().ClosesPanel(),
                Kit.Well(Kit.Icon("piggy-bank", 260)),
                Kit.Body("piggy.tutorial"),
                Kit.Button("OK", "piggy.ok", Tone.Green).ClosesPanel()
            ),
            new PiggyBankTutorialPanel()
        );
}
