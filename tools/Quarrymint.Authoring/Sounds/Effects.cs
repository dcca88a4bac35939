/*
 * Builds the game's short sounds from synthesized tones and noise, with no recordings. Each
 * private group pairs names with scores, and All joins the groups into one sequence. An entry
 * starts from a fresh score and layers instruments on it: a finished array of samples goes to At,
 * while Notes and Scatter are handed a function that makes a sound for a pitch. Mastering.Effect,
 * which takes such a score, evens out the total loudness, so the levels here only balance the
 * layers within one effect. It trims the tail but not the front, so a late first layer would be
 * heard as a delay.
 */
using static Quarrymint.Authoring.Sounds.Instruments;

namespace Quarrymint.Authoring.Sounds;

/// <summary>Every sound effect, under the name of its file.</summary>
public static class Effects
{
    /// <summary>
    /// Nothing is cached: each read runs the group properties again and synthesizes their samples
    /// anew, so read it once and keep the result when the effects are needed more than once. A new
    /// group is left out until it is spread in here, and nothing in this list checks that a name is
    /// used only once.
    /// </summary>
    public static IEnumerable<(string Name, Score Score)> All =>
        [.. Menus, .. Play, .. Outcomes, .. Boosters, .. Obstacles, .. Rewards, .. Cauldron];

    /// <summary>
    /// A property and not a shared field, because each mention must hand out its own score;
    /// otherwise the layers of separate effects could end up in one.
    /// </summary>
    private static Score New => new();

    /// <summary>
    /// The direction of a Blip carries the meaning: popup-open slides up from 330 to 780 Hz,
    /// popup-close down from 700 to 300. The slide moves by equal ratios, so click-1 passes about
    /// 632 Hz halfway between 500 and 800, and by then its volume is down to a quarter. Both clicks
    /// share one recipe, with click-2 pitched a little higher.
    /// </summary>
    private static (string, Score)[] Menus =>
        [
            ("click-1", New.Notes(0, 0, Knock, "G5").At(0, Blip(500, 800, 0.07), 0.6)),
            ("click-2", New.Notes(0, 0, Knock, "A5").At(0, Blip(560, 900, 0.07), 0.6)),
            ("spin-tick", New.Notes(0, 0, Knock, "E6", 0.5).At(0, Blip(1400, 1100, 0.03), 0.35)),
            ("popup-open", New.At(0, Blip(330, 780, 0.14)).Notes(0.06, 0, Marimba, "G5", 0.4)),
            ("popup-close", New.At(0, Blip(700, 300, 0.14)).Notes(0.05, 0, Knock, "C5", 0.4)),
            ("play", New.Notes(0, 0.07, Marimba, "C5 G5 C6").Room()),
            ("purchase", New.Notes(0, 0.08, Metal, "G6 C7", 0.6).Notes(0.16, 0.02, Chime, "C6 E6 G6", 0.6).Room()),
            ("progress", New.Notes(0, 0.06, Marimba, "C5 D5 E5 G5 A5 C6")),
        ];

    /// <summary>
    /// Some numbers belong together and must change together. The second Blip of refuse is placed
    /// at 0.1, the same 0.1 its Notes call is given, so that it lands with the second knock. In
    /// warning, four high notes at 0.16 and two low ones at 0.32 both span 0.64 seconds. Scatter's
    /// lambda turns x into a pitch: for ball-spawn an x of 0 gives a slide from 450 to 900 Hz, and
    /// an x of 1 one from 750 to 1300.
    /// </summary>
    private static (string, Score)[] Play =>
        [
            ("box-tap-1", New.Notes(0, 0, Knock, "C5").At(0.01, Blip(390, 660, 0.12), 0.8)),
            ("box-tap-2", New.Notes(0, 0, Knock, "D5").At(0.01, Blip(440, 780, 0.12), 0.8)),
            ("block-tap", New.Notes(0, 0, Knock, "E5").Notes(0.01, 0, Marimba, "E5", 0.6)),
            (
                "refuse",
                New.Notes(0, 0.1, Knock, "E4 C4").At(0, Blip(220, 190, 0.1), 0.6).At(0.1, Blip(190, 150, 0.14), 0.6)
            ),
            ("box-done", New.At(0, Blip(400, 1100, 0.1)).Notes(0.04, 0.06, Chime, "G5 C6", 0.5)),
            ("chop-1", Chop("G4", 2100)),
            ("chop-2", Chop("A4", 2500)),
            ("chop-3", Chop("C5", 2900)),
            ("log-drop", New.Notes(0, 0, Knock, "E4").Notes(0.07, 0.05, Knock, "G4 A4", 0.4)),
            ("ant-exit", New.At(0, Blip(800, 1300, 0.08))),
            ("ant-vanish", New.At(0, Blip(1100, 600, 0.1)).At(0, Crack(1500, 0.15), 0.4)),
            ("ball-spawn", New.Scatter(0, 0.3, 6, x => Blip(450 + 300 * x, 900 + 400 * x, 0.07))),
            ("ball-bounce", New.At(0, Blip(620, 440, 0.09)).Notes(0, 0, Knock, "C6", 0.3)),
            ("crumble", New.At(0, Blip(500, 900, 0.07)).Scatter(0, 0.1, 4, x => Knock(900 + 700 * x), 0.5)),
            ("warning", New.Notes(0, 0.16, Xylophone, "A5 F5 A5 F5").Notes(0, 0.32, Marimba, "D4 D4", 0.6)),
            ("countdown", New.Notes(0, 0.12, Xylophone, "A5 A5").Notes(0, 0, Knock, "A4", 0.6)),
        ];

    /// <summary>
    /// Closing chords are timed by hand from the melody before them, so a changed step or an added
    /// note means moving the chord too. In level-complete six places of 0.11, counting the dot as
    /// one, end at 0.66, where the chimes enter; in win the eighth place falls at 7 x 0.12 = 0.84,
    /// together with the kalimba. The firework's blast at 0.3 overlaps the last 0.05 seconds of its
    /// rising Blip, which has faded to about 2% by then.
    /// </summary>
    private static (string, Score)[] Outcomes =>
        [
            ("level-start", New.Notes(0, 0.09, Marimba, "G4 C5 E5 G5").Notes(0.36, 0, Chime, "C6", 0.7).Room()),
            ("board-clear", New.Notes(0, 0.045, Chime, "C6 D6 E6 G6 A6 C7").At(0, Whoosh(1500, 5000, 0.4), 0.3).Room()),
            (
                "level-complete",
                New.Notes(0, 0.11, Marimba, "C5 E5 G5 C6 . G5").Notes(0.66, 0.015, Chime, "C5 G5 C6 E6", 0.55).Room()
            ),
            (
                "win",
                New.Notes(0, 0.12, Xylophone, "G5 G5 A5 G5 . C6 . E6")
                    .Notes(0, 0.24, Marimba, "C4 F4 G4", 0.7)
                    .Notes(0.84, 0.02, Kalimba, "C4 G4 E5 C6", 0.5)
                    .Room()
            ),
            ("lose", New.Notes(0, 0.22, Marimba, "E5 D5 C5").Notes(0.7, 0.03, Kalimba, "A3 E4 A4", 0.6).Room()),
            ("stuck", New.Notes(0, 0.16, Marimba, "A4 F4 D4").At(0.32, Blip(290, 150, 0.4), 0.5).Room()),
            ("revive", New.Notes(0, 0.07, Kalimba, "C4 G4 C5 E5 G5 C6 E6").At(0, Whoosh(500, 3500, 0.6), 0.4).Room()),
            (
                "confetti",
                New.At(0, Blip(420, 140, 0.12))
                    .At(0, Crack(1800, 0.25), 1.2)
                    .Scatter(0.1, 0.6, 12, x => Crack(3500 + 2500 * x, 0.08), 0.5)
                    .Notes(0.08, 0.07, Chime, "E6 G6 C7", 0.2)
            ),
            (
                "firework",
                New.At(0, Blip(700, 1900, 0.35), 0.25)
                    .At(0.3, Blip(180, 60, 0.35))
                    .At(0.3, Crack(900, 0.6), 1.3)
                    .Scatter(0.45, 0.6, 16, x => Crack(3000 + 3000 * x, 0.05), 0.7)
                    .Room()
            ),
        ];

    /// <summary>
    /// The hum of vacuum-start climbs from 98 to 196 Hz and vacuum-run holds 196, so the two join
    /// in pitch; retune them together. Hum still swells from silence and back within each sound. In
    /// shuffle the second Whoosh starts at 0.22, before the first ends at 0.3, and turns back from
    /// the same 2200 Hz, so the air sweeps up and down without a gap.
    /// </summary>
    private static (string, Score)[] Boosters =>
        [
            ("use-item", New.At(0, Whoosh(800, 3200, 0.25), 0.5).Notes(0.05, 0.05, Chime, "E5 A5 E6").Room()),
            ("pick", New.At(0, Blip(450, 950, 0.1)).Notes(0.05, 0, Xylophone, "C6", 0.6)),
            (
                "shuffle",
                New.At(0, Whoosh(600, 2200, 0.3), 0.5)
                    .At(0.22, Whoosh(2200, 700, 0.3), 0.5)
                    .Notes(0.03, 0.06, Knock, "C5 G5 D5 A5 E5 C6 G5")
            ),
            ("shoot", New.At(0, Blip(950, 280, 0.12)).At(0, Crack(1600, 0.08), 0.5)),
            ("add-slot", New.Notes(0, 0, Knock, "G4").Notes(0.06, 0.08, Marimba, "E5 G5 C6", 0.8).Room()),
            ("hook", New.At(0, Hum(196, 294, 0.45), 0.25).Notes(0.02, 0.07, Metal, "G5 C6")),
            ("vacuum-start", New.At(0, Hum(98, 196, 0.9), 0.5).At(0, Whoosh(350, 1300, 0.95))),
            (
                "vacuum-run",
                New.At(0, Hum(196, 196, 1.7), 0.35)
                    .At(0, Whoosh(1100, 1700, 1.7), 0.8)
                    .Scatter(0.1, 1.3, 14, x => Blip(400 + 300 * x, 1200, 0.06), 0.6)
            ),
        ];

    /// <summary>
    /// Scattered pitches can run into the limit in Struck, which drops partials at or above 0.4 of
    /// the sample rate, 8820 Hz. In ice-shatter an x of 0 gives Metal at 1800 Hz, whose highest
    /// partial of 7380 Hz stays; at an x of 1 the 3500 Hz piece loses its two upper partials and
    /// sounds plainer. Levels above 1, as in crate, are allowed because Mastering scales the sum
    /// below its peak limit.
    /// </summary>
    private static (string, Score)[] Obstacles =>
        [
            (
                "pour",
                New.At(0, Whoosh(2600, 700, 0.5), 0.6)
                    .Scatter(0, 0.35, 7, x => Blip(240 + 260 * x, 520 + 480 * x, 0.09), 0.8)
                    .Notes(0.3, 0.07, Chime, "C6 E6 G6", 0.3)
                    .Room()
            ),
            ("reveal", New.At(0, Whoosh(1200, 3600, 0.18), 0.5).Notes(0.05, 0.06, Marimba, "A5 E6")),
            ("ice-crack", New.At(0, Crack(4200, 0.1)).Notes(0, 0.03, Metal, "E7 A6", 0.4)),
            (
                "ice-shatter",
                New.At(0, Crack(3600, 0.3), 1.2).Scatter(0, 0.35, 9, x => Metal(1800 + 1700 * x), 0.5).Room()
            ),
            ("tunnel", New.At(0, Whoosh(350, 900, 0.2), 0.6).At(0.1, Blip(240, 620, 0.15))),
            ("key", New.Notes(0, 0.055, Metal, "E6 A6 G6 C7").Room()),
            (
                "unlock",
                New.Notes(0, 0.08, Knock, "A5 D5")
                    .At(0.08, Crack(3000, 0.05), 0.8)
                    .Notes(0.15, 0.07, Chime, "G5 D6", 0.55)
            ),
            (
                "crate",
                New.At(0, Blip(200, 90, 0.15))
                    .At(0, Crack(1500, 0.2), 1.2)
                    .Scatter(0, 0.3, 7, x => Knock(300 + 500 * x), 0.9)
            ),
            (
                "hammer",
                New.At(0, Blip(230, 70, 0.25))
                    .Notes(0, 0, Knock, "G3")
                    .At(0, Crack(1300, 0.18))
                    .Notes(0, 0, Metal, "C5", 0.35)
            ),
            ("arrow", New.At(0, Blip(520, 260, 0.09)).At(0.02, Whoosh(3200, 1500, 0.18), 0.6)),
            ("race-swoosh", New.At(0, Whoosh(900, 2600, 0.22), 0.7)),
            (
                "race-splash",
                New.At(0, Blip(260, 90, 0.2))
                    .Scatter(0.03, 0.3, 6, x => Blip(420 + 500 * x, 1200, 0.07), 0.6)
                    .At(0.05, Whoosh(3800, 1400, 0.45), 0.6)
            ),
            ("race-pop", New.At(0, Blip(380, 900, 0.06)).Notes(0.02, 0, Xylophone, "G5", 0.4)),
            (
                "douse",
                New.Scatter(0, 0.1, 3, x => Blip(500 + 400 * x, 1300, 0.06)).At(0.04, Whoosh(4200, 2600, 0.35), 0.5)
            ),
            ("spider-hit", New.Notes(0, 0, Knock, "D4").At(0.03, Blip(1050, 700, 0.1), 0.5)),
            (
                "rattle",
                New.Scatter(0, 0.35, 10, x => Crack(3000 + 900 * x, 0.04), 0.8).At(0.05, Blip(620, 260, 0.35), 0.5)
            ),
            (
                "timber",
                New.At(0, Crack(1100, 0.25), 1.1)
                    .At(0.05, Blip(170, 70, 0.3))
                    .Notes(0.08, 0.07, Knock, "G4 E4 C4", 0.7)
                    .At(0.05, Whoosh(2600, 1200, 0.4), 0.4)
            ),
            ("sprout", New.At(0, Blip(350, 1050, 0.12))),
            (
                "flutter",
                New.Scatter(0, 0.55, 8, x => Whoosh(700 + 300 * x, 1500, 0.08))
                    .Notes(0.05, 0.12, Chime, "G5 A5 D6", 0.25)
            ),
            ("xylophone-1", New.Notes(0, 0, Xylophone, "E5").Room()),
            ("xylophone-2", New.Notes(0, 0, Xylophone, "G5").Room()),
            (
                "xylophone-run",
                New.Notes(0, 0.06, Xylophone, "C5 D5 E5 F5 G5 A5 B5 C6").Notes(0.54, 0, Xylophone, "E6 C6", 0.7).Room()
            ),
        ];

    /// <summary>
    /// The second instrument takes over as the first run of notes ends: in reward five chimes at
    /// 0.08 fill 0.4 seconds and the metal starts at 0.4, and in pass-key two notes at 0.05 lead to
    /// the chime at 0.1.
    /// </summary>
    private static (string, Score)[] Rewards =>
        [
            ("coins", New.Notes(0, 0.05, Metal, "G6 C7 A6 E7 G6 D7 C7").Room()),
            ("collect", New.Notes(0, 0.045, Metal, "G6 C7")),
            ("reward", New.Notes(0, 0.08, Chime, "C5 E5 G5 C6 E6").Notes(0.4, 0.05, Metal, "G6 C7 E7", 0.35).Room()),
            ("reward-appear", New.At(0, Blip(400, 1000, 0.12), 0.8).Notes(0.06, 0.05, Chime, "C6 G6", 0.6).Room()),
            ("pass-key", New.Notes(0, 0.05, Metal, "E6 B6").Notes(0.1, 0.06, Chime, "E7", 0.5).Room()),
            ("pass-tier", New.Notes(0, 0.07, Chime, "G5 C6 E6 G6").Notes(0.3, 0.05, Metal, "C7 G7", 0.45).Room()),
        ];

    /// <summary>Glass bottles and a bubbling pot: the magic cauldron's own sounds.</summary>
    private static (string, Score)[] Cauldron =>
        [
            ("brew-tap", New.Notes(0, 0, Metal, "G6", 0.45).At(0, Blip(900, 1250, 0.04), 0.4)),
            ("brew-place", New.Notes(0, 0, Knock, "G5", 0.7).Notes(0.02, 0, Metal, "C7", 0.35).Room()),
            (
                "brew-break",
                New.At(0, Crack(4200, 0.22), 0.9)
                    .Scatter(0.02, 0.25, 7, x => Metal(2200 + 1800 * x), 0.35)
                    .Notes(0, 0, Knock, "E4", 0.5)
            ),
            ("brew-fly", New.At(0, Whoosh(700, 2400, 0.32), 0.6).Notes(0.12, 0.06, Chime, "G5 C6", 0.3)),
            (
                "brew-bubble",
                New.At(0, Hum(110, 131, 0.9), 0.2)
                    .Scatter(0, 0.8, 12, x => Blip(180 + 160 * x, 420 + 300 * x, 0.07), 0.7)
                    .Notes(0.7, 0, Kalimba, "C4", 0.35)
            ),
            (
                "brew-pour",
                New.At(0, Whoosh(1800, 600, 0.6), 0.45)
                    .Scatter(0.05, 0.5, 9, x => Blip(300 + 200 * x, 700 + 300 * x, 0.08), 0.7)
                    .Notes(0.45, 0, Marimba, "G4", 0.4)
            ),
            ("brew-reward", New.At(0, Blip(500, 1300, 0.12), 0.6).Notes(0.05, 0.06, Chime, "E6 G6 C7", 0.5).Room()),
            (
                "brew-victory",
                New.At(0, Blip(160, 110, 0.2), 0.6)
                    .Notes(0.05, 0, Knock, "C4", 0.7)
                    .Notes(0.15, 0.08, Chime, "C5 E5 G5 C6 E6 G6", 0.55)
                    .Notes(0.7, 0.02, Kalimba, "C4 G4 C5 E5", 0.5)
                    .Room()
            ),
        ];

    /// <summary>
    /// Layers a pitched knock, a burst of splintering noise and a low thud, all from time 0. The
    /// thud is the same for each chop, so variants differ only in the knock's note and the noise,
    /// which falls to 60% of splinterHz: 2100 ends at 1260 Hz. The knock lasts 0.13 seconds and
    /// outlives the other two, so it sets the length.
    /// </summary>
    private static Score Chop(string note, double splinterHz) =>
        New.Notes(0, 0, Knock, note).At(0, Crack(splinterHz, 0.09), 0.7).At(0, Blip(260, 150, 0.07), 0.5);
}
