using System.Reflection;
using Xunit.Sdk;

namespace Quarrymint.Game.Tests;

/// <summary>Windows that layout tests share, with the language to show in them (0 English, 1 Spanish).</summary>
public static class Windows
{
    /// <summary>Sizes the window and picks the language, as a layout test begins.</summary>
    public static void ShowIn(this GameDriver game, int width, int height, int language)
    {
        game.Resize(width, height);
        Localization.SelectedLocale = language;
    }

    /// <summary>Plays the whole game in a window of this shape and in this language, from the first frame of the test.</summary>
    public static void Play(this (int Width, int Height, int Language) window, Action<GameDriver> play) =>
        Quarrymint.Playtest.Play.Game(game =>
        {
            game.ShowIn(window.Width, window.Height, window.Language);
            play(game);
        });

    /// <summary>
    /// The wide windows of laptops and desktops, and the smallest tall window that a text read in a wide one is held
    /// against, in both languages.
    /// </summary>
    public static TheoryData<int, int, int> WideAndTheSmallest =>
        new()
        {
            { 1366, 768, 0 },
            { 1366, 768, 1 },
            { 1280, 720, 0 },
            { 1280, 720, 1 },
            { 1024, 768, 0 },
            { 1024, 768, 1 },
            { 540, 960, 0 },
            { 540, 960, 1 },
        };

    /// <summary>Four of those: the smallest tall window in English, 1280 x 720 in Spanish and 1366 x 768 in both.</summary>
    public static TheoryData<int, int, int> SomeWideAndTheSmallest =>
        new()
        {
            { 540, 960, 0 },
            { 1280, 720, 1 },
            { 1366, 768, 1 },
            { 1366, 768, 0 },
        };

    /// <summary>
    /// Every shape of window the game meets: phones small and large, tall phones, phone-shaped and square windows,
    /// laptops and desktops of five shapes, large monitors of 4:3, whose spare height lies under the bench beside the
    /// board, and a wide desktop, in both languages.
    /// </summary>
    public static IEnumerable<(int Width, int Height, int Language)> EveryShapeInEachLanguage =>
        s_shapes.SelectMany(shape => ((int[])[0, 1]).Select(language => (shape.Width, shape.Height, language)));

    private static readonly (int Width, int Height)[] s_shapes =
    [
        (540, 960),
        (720, 1280),
        (1080, 1920),
        (1080, 2400),
        (1000, 1000),
        (800, 600),
        (1024, 768),
        (1400, 1050),
        (1600, 1200),
        (1280, 720),
        (1366, 768),
        (1920, 1080),
        (2560, 1080),
    ];
}

/// <summary>A theory's rows: every shape of window the game meets, in both languages (<see cref="Windows.EveryShapeInEachLanguage"/>).</summary>
public sealed class EveryWindowShapeAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) =>
        Windows.EveryShapeInEachLanguage.Select(shape => new object[] { shape.Width, shape.Height, shape.Language });
}
