/*
 * Checks language switching, the choice of language at first start, the fonts a language brings,
 * and the text tables themselves. The switching and first-start tests launch a whole install,
 * since the choice has to outlive one run; the others need only an engine. The table tests read
 * each table under "text" as tab-separated rows of key, English and Spanish, below a header line.
 * In the tests language 0 is English and language 1 is Spanish.
 */
using System.Text;
using Quarrymint.Game.Core;

namespace Quarrymint.Game.Tests.Core;

public class LocalizationTests
{
    [Fact]
    public void ASwitchRewritesLabelsIsAnnouncedTwiceAndIsRemembered()
    {
        using var install = new Install { Depth = LaunchDepth.Engine };
        install.Launch(game =>
        {
            var label = new Label();
            Scene.Add(new UiNode("label").With(label).Localized("loading.label"));
            var manager = LocalizationManager.Instance;
            int notices = 0;
            manager.onLanguageChanged += () => notices++;

            manager.Language = 1;
            // Only 0 and 1 are accepted. The rejected value must leave the text alone and raise no
            // notice, which is why the count is still 1 on the next line.
            Assert.Throws<ArgumentOutOfRangeException>(() => manager.Language = 2);
            Assert.Equal(("Cargando", 1), (label.Text, notices));
            // The second notice comes some frames after the switch, not with it.
            game.Step(6);
            Assert.Equal(2, notices);
        });

        // Launches the same install a second time, so the Spanish text can come from the choice
        // stored by the first run.
        Assert.Equal("Cargando", install.Launch(game => TextAfterInit(game, detect: true)));
    }

    /// <summary>
    /// A regional culture such as es-MX is enough to select Spanish. A language the game lacks,
    /// such as de-DE, falls back to English even when detection is on.
    /// </summary>
    [Theory]
    [InlineData("es-MX", true, "Cargando")]
    [InlineData("es-MX", false, "Loading")]
    [InlineData("de-DE", true, "Loading")]
    public void AFirstStartTakesTheDevicesLanguageOnlyIfAskedTo(string culture, bool detect, string expected)
    {
        using var install = new Install { Depth = LaunchDepth.Engine, Culture = culture };

        Assert.Equal(expected, install.Launch(game => TextAfterInit(game, detect)));
    }

    [Fact]
    public void ALanguageBringsItsFontAndTheMaterialOfTheTextsColumn() =>
        Play.Engine(_ =>
        {
            TextStyle plain = new() { Name = "plain" },
                bordered = new() { Name = "bordered", Outline = 0.1f };
            // The style differs in name and size from both default presets, yet has to be matched
            // to "bordered", the second column.
            var label = new Label { Style = bordered with { Name = "bordered title", Size = 90 } };
            var handler = new LocalizedFontHandler
            {
                LocalizedFont = new(Font.Black, Font.Bold),
                FontMaterialPresetData = new()
                {
                    defaultPresets = [plain, bordered],
                    presets = [new([plain, bordered with { Outline = 0.2f }]), default],
                },
            };
            Scene.Add(new UiNode("label").With(label, new TMPText(), handler));

            LocalizationManager.Instance.Language = 1;

            // Bold is the second font, for language 1. The outline 0.2 comes from the second
            // column of the first presets row, and the label keeps its own size of 90, so only
            // font and material are replaced.
            Assert.Equal((Font.Bold, 0.2f, 90f), (label.Style.Font, label.Style.Outline, label.FontSize));
        });

    [Fact]
    public void EveryTextHasOneKeyAndATranslationWithTheSameArguments() =>
        Play.Engine(_ =>
        {
            var rows = Content
                .In("text")
                .SelectMany(table => Content.ReadText(table).Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1))
                .Where(line => !line.StartsWith('#'))
                .Select(line => line.Split('\t'))
                .ToList();

            Assert.Distinct(rows.Select(row => row[0]));
            // The list pattern accepts exactly three columns, so a stray tab fails the row as
            // surely as a missing translation. The key is the failure message.
            Assert.All(
                rows,
                row =>
                    Assert.True(
                        row is [_, var english, { Length: > 0 } spanish] && Arguments(english) == Arguments(spanish),
                        row[0]
                    )
            );

            // The count is the highest placeholder index plus one: "{0} {2}" gives 3. Word order
            // may therefore differ between the languages, and a malformed placeholder throws.
            static int Arguments(string text) => CompositeFormat.Parse(text).MinimumArgumentCount;
        });

    /// <summary>Words that Spanish may spell two ways, with the one its texts keep to first.</summary>
    [Theory]
    [InlineData("premium", "prémium")]
    public void EverySpanishTextSpellsAWordOneWay(string kept, string other) =>
        Play.Engine(_ =>
        {
            var spanish = Content
                .In("text")
                .SelectMany(table => Content.ReadText(table).Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1))
                .Select(line => line.Split('\t'))
                .Where(row => row.Length > 2)
                .Select(row => (Key: row[0], Text: row[2]))
                .ToList();

            // Proves the preferred spelling occurs at all, so that the check below cannot pass on
            // an empty or misread table. An ordinal comparison keeps "e" and "é" apart.
            Assert.Contains(spanish, row => row.Text.Contains(kept, StringComparison.OrdinalIgnoreCase));
            Assert.DoesNotContain(spanish, row => row.Text.Contains(other, StringComparison.OrdinalIgnoreCase));
        });

    private static string TextAfterInit(GameDriver game, bool detect)
    {
        // Init has to finish before the fetch, since it settles which language the text is read
        // in.
        game.Await(LocalizationManager.Instance.Init(detect));
        return game.Await(LocalizedStringFetcher.GetAsync("loading.label"));
    }
}
