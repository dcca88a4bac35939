/*
 * Checks how a difficulty signal is read from a server's answer, and how the state store records
 * failures, signals and requested triggers. The store test writes through one instance and reads
 * through a second, so its final checks see only what was saved.
 */
using Newtonsoft.Json.Linq;
using Quarrymint.Game.Remote;

namespace Quarrymint.Game.Tests.Remote;

public class DifficultyStateTests
{
    /// <summary>
    /// Names have a rank that beats their order in the text: final_signal wins over an earlier
    /// signal. 2.0 and null are passed over, while the string "1" counts. At the top level
    /// dda_signal yields 0.
    /// </summary>
    [Theory]
    [InlineData("""{"signal":1,"final_signal":2}""", 2)]
    [InlineData("""{"final_signal":2.0,"finalSignal":null,"signal":"1"}""", 1)]
    [InlineData("""{"remote_info":[3,{"other":1},{"dynamic_difficulty_signal":2},{"signal":1}]}""", 2)]
    [InlineData("""{"dda_signal":2}""", 0)]
    public void TheSignalIsTheFirstIntegerUnderAKnownName(string answer, int signal) =>
        Assert.Equal(signal, DdaSignalClient.ExtractSignal(JObject.Parse(answer)));

    [Fact]
    public void AFailureCountsOnceAndAPassFreesOnlyItsOwnLevelsTriggers() =>
        Play.Services(_ =>
        {
            // An unreadable saved state must not stop the store from working.
            Settings.SetString("DDA_State", "not a record");
            var store = new DdaStateStore();
            store.RecordFailureOnce(1, playCount: 1, progress: 40, "QUIT_LEVEL", "quit_level");
            // Same level, play and trigger as the line above, so 41 is dropped; "fail" is another
            // trigger, so 42 is kept.
            store.RecordFailureOnce(1, playCount: 1, progress: 41, "", "quit_level");
            Assert.Equal("QUIT_LEVEL", store.GetNegativeAction(1));
            store.RecordFailureOnce(1, playCount: 1, progress: 42, "", "fail");
            store.RecordRequestedTrigger(1, 1, "home_show");
            // Level 12 begins with the digit of level 1, which would expose a pass that clears
            // triggers by text prefix.
            store.RecordRequestedTrigger(12, 1, "home_show");
            // Twelve signals overflow the history of ten, leaving 3 to 12.
            for (var signal = 1; signal <= 12; signal++)
            {
                store.RecordSignal(1, signal);
                store.RecordPass(1);
            }

            var saved = new DdaStateStore();
            Assert.Equal([40, 42], saved.GetProgressHistory(1));
            Assert.Equal("", saved.GetNegativeAction(1));
            Assert.Equal(Enumerable.Range(3, 10), saved.GetLast10Signal());
            Assert.False(saved.HasRequestedTrigger(1, 1, "home_show"));
            Assert.True(saved.HasRequestedTrigger(12, 1, "home_show"));
        });
}
