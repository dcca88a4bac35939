using Quarrymint.Game.UI;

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
                    Kit.Timer(300).Pick(out Label left).With(new PiggyBankTimeLeft { CountDownTxt = left })
                ),
                Kit.Body("piggy.note"),
                Kit.Row(
                    Kit.Button("Play", "piggy.play", Tone.Green).OnClick(panel.OnClickContinue),
                    Kit.Button("Break", "piggy.break", Tone.Gold).OnClick(panel.OpenBreakPanel)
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

    [Asset(PiggyBankHandler.BreakPanelKey)]
    private static SceneNode Break()
    {
        var unbroken = Kit.Icon("piggy-bank", 300).Named("Unbroken").With(MotionAnimation.Pulse());
        var broken = Kit.Column(
                Kit.Icon("coins-3", 260),
                Kit.Value("", TextStyles.Amount.Sized(80)).Pick(out Label coins)
            )
            .Named("Broken")
            .Inactive();
        var panel = new PiggyBankBreakPanel
        {
            _unbrokenGo = unbroken,
            _brokenGo = broken,
            _reward_text = coins,
            _hitSfx = AudioClip.Load("hammer"),
            _brokenSfx = AudioClip.Load("crumble"),
        };
        return PanelTemplate.Popup(
            "PiggyBankBreakPanel",
            Kit.Popup(
                "piggy.break.title",
                Tone.Gold,
                Kit.CloseButton().ClosesPanel(),
                Kit.Well(new UiNode("Bank").Sized(620, 360).With(unbroken, broken)),
                Kit.Row(
                    Kit.Button("Break", "piggy.break", Tone.Gold, "hammer").OnClick(panel.Break),
                    Kit.Button("Claim", "piggy.claim", Tone.Green)
                        .OnClick(() =>
                        {
                            panel.GrantReward();
                            panel.Close();
                        })
                )
            ),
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
