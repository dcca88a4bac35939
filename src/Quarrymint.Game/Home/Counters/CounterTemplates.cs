using Quarrymint.Game.Data;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Home;

/// <summary>The pills that follow the player's coins, lives and other balances.</summary>
public static class CounterTemplates
{
    /// <summary>"CoinCounter"; with its plus button, a tap opens the shop.</summary>
    public static UiNode Coins(bool canAdd = true) =>
        Of(ResourceType.CoinToken, "CoinCounter", canAdd ? "AddCoins" : null);

    public static UiNode Wood() => Of(ResourceType.WoodToken, "WoodCounter");

    public static UiNode Of(ResourceType type, string name, string? plusButton = null)
    {
        var pill = Kit.Pill(Icons.NameOf(type), plusButton)
            .Named(name)
            .Pick("Value", out Label value)
            .Pick("Icon", out Image icon);
        var view = new CurrencyView
        {
            type = type,
            text = value,
            IconImage = icon,
            AddObj = plusButton is null ? null : pill.Find(plusButton),
        };
        return Offering(pill.With(view, ChangeLog(), new KeepInSight()), view);
    }

    /// <summary>
    /// "LifeCounter": the count on a heart, and the time to the next life. It hides while lives are off. A screen whose
    /// every way out takes a life owes one, and its counter shows it gone.
    /// </summary>
    public static UiNode Lives(bool canAdd = true, int owed = 0)
    {
        var pill = Kit.Pill("heart", canAdd ? "AddLives" : null)
            .Named("LifeCounter")
            .Pick("Value", out Label time)
            .Pick("Icon", out Image heart);
        heart.UiNode.With(
            Kit.Value("", TextStyles.On(Tone.Red, 52)).Named("Count").Stretch(20, 26, 20, 16).Pick(out Label count),
            new ImageStateHandler { sprites = [Icons.Get("heart"), Icons.Get("endless-heart")] },
            new ObjectStateHandler { objs = [count.Node] }
        );
        var view = new LifeCurrencyView
        {
            type = ResourceType.LifeToken,
            text = count,
            IconImage = heart,
            AddObj = pill.Find("AddLives"),
            Owed = owed,
        };
        return Offering(
            pill.With(view, new LifeGenerateTimeView { Text = time, Owed = owed }, new KeepInSight()),
            view
        );
    }

    /// <summary>The top of a panel that covers the usual counters, with a piece in either corner.</summary>
    public static UiNode TopBar(UiNode? left, UiNode right) =>
        Kit.Screen("TopBar")
            .With(
                new SafeAreaHandler(),
                new EdgeLayer(),
                new UiNode("Bar")
                    .Across(Anchor.Top, 140, -8, margin: 28)
                    .With(left?.At(Anchor.Left), right.At(Anchor.Right))
            );

    /// <summary>The whole pill does what its plus button does, with a button's press and click.</summary>
    private static UiNode Offering(UiNode pill, CurrencyView view)
    {
        if (view.AddObj is not UiNode plus)
            return pill;
        plus.OnClick(view.OnClick);
        return pill.With(new Button { OnClick = view.OnClick }, new UIButton { Offset = 1.05f });
    }

    private static UiNode ChangeLog() =>
        Kit.Value("", TextStyles.Light.Sized(46))
            .Named("Change")
            .Pick(out Label text)
            .With(
                new CurrencyPurchaseLog
                {
                    ValueText = text,
                    MoveCurve = new(new CurveKey(0, -30, OutSlope: -400), (0.3f, -88)),
                    FadeCurve = Curve.EaseInOut(endTime: 0.2f),
                    FadeOutCurve = new((0, 1), (0.3f, 0)),
                    IdleTime = 1.2f,
                }
            )
            .Inactive();
}
