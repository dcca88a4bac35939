/*
 * Each press sends one quest event of the chosen type, with the fixed amount of 100, to
 * QuestStatisticSystem.
 */
using System.ComponentModel;
using Quarrymint.Game.Data;
using Quarrymint.Game.LiveOps;

namespace Quarrymint.Game.Home;

// The weekly quest's options.
public sealed partial class CustomDebugOption
{
    private const int QuestCheatAmount = 100;

    [Category("Quest")]
    public QuestType QuestType { get; set; }

    [Category("Quest")]
    public void TrigerQuest() => QuestStatisticSystem.TriggerQuestEvent(QuestType, QuestCheatAmount);
}
