using Quarrymint.Game.Analytics;

namespace Quarrymint.Game.Tests.Analytics;

public class EventBuilderTests
{
    [Fact]
    public void EventsReachOnlyAReadyServiceAndNeverThrow() =>
        Play.Engine(_ =>
        {
            List<string> sent = [];
            Report("early");

            EventBuilder.Service = (name, parameters) => sent.Add($"{name} {string.Concat(parameters)}");
            TallyhiveEventBuilder.Service = (name, parameters) => sent.Add($"{name} {string.Concat(parameters ?? [])}");
            Report("win");
            Assert.Equal(["win [level, 1][level, 2]", "win ", "win [level, 1]", "win "], sent);

            EventBuilder.Service = (_, _) => throw new IOException();
            TallyhiveEventBuilder.Service = (_, _) => throw new IOException();
            Report("lost");

            static void Report(string name)
            {
                EventBuilder.Create(name).Add("level", 1).Add("level", 2).Push().Push();
                TallyhiveEventBuilder.Create(name).Add("level", 1).Add("level", 2).Push().Push();
            }
        });
}
