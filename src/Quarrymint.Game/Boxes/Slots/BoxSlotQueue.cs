using System.Diagnostics.CodeAnalysis;
using Quarrymint.Game.Board;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Boxes;

/// <summary>The row of slots. Slot order runs from left to right, and an added slot is the leftmost.</summary>
public sealed partial class BoxSlotQueue : Component
{
    public const int DefaultSlotCount = 5;
    public const int SingleLineSlotCount = 6;

    private readonly Dictionary<Box, BoxSlot> _reservedSlotsByBox = [];

    public required BoxSlotSpawner Spawner { get; init; }

    public SlotContainer<BoxSlot, Box> Container { get; private set; } = new();

    /// <summary>How many slots were added in this level.</summary>
    public int ExtraSlot { get; private set; }

    private List<BoxSlot> Slots => Container.Slots;

    /// <summary>Builds the row. The previous level's slots and locks are already back in their pools.</summary>
    public void SetData(LevelData levelData)
    {
        Spawner.Initial(DefaultSlotCount);
        ExtraSlot = 0;
        _reservedSlotsByBox.Clear();
        Container = new();
        for (var column = 0; column < DefaultSlotCount; column++)
            Slots.Insert(0, Spawner.Spawn<BoxSlot>(column, 0));
        AttachLocks(levelData.boxSlots);
    }

    public bool CanAddSlot() => ExtraSlot == 0;

    /// <summary>Widens the row to six, once in a level.</summary>
    public void AddSingleLineSlot()
    {
        if (!CanAddSlot())
            return;

        ExtraSlot = 1;
        Spawner.Width = SingleLineSlotCount;
        Spawner.AlignCenter();
        var slot = Spawner.Spawn<BoxSlot>(SingleLineSlotCount - 1, 0);
        slot.SetBorder(true);
        slot.RenderRoot.Pulse(0.3f, 0.4f, 4, 0.6f);
        Slots.Insert(0, slot);
        TableFeedback.Sound(SoundName.Booster_Add_Slot);
        TableFeedback.Burst(ParticleName.AddSlot, slot.Node.Position + Vector3.Up * 1.5f, 3);
    }

    /// <summary>Finds the first free slot that accepts the box.</summary>
    public bool CanStoreBox(Box box, [NotNullWhen(true)] out BoxSlot? slot) =>
        (slot = Slots.Find(candidate => candidate.IsEmpty && Accepts(candidate, box))) is not null;

    public bool TryConsumeReservedSlot(Box box, [NotNullWhen(true)] out BoxSlot? slot) =>
        _reservedSlotsByBox.Remove(box, out slot);

    public bool HasTakingBox() => Slots.Exists(slot => slot.IsTakingBox);

    public bool IsTakingBox(Box? box) => Slots.Exists(slot => slot.IsTakingBox && slot.SlotItem == box);

    /// <summary>The first slotted box whose cover a brush could sweep off now.</summary>
    public bool TryGetCoveredNestTarget([NotNullWhen(true)] out Box? box) =>
        (box = Container.FindFirstItem(item => item.CoveredNest is { CanUnlock: true })) is not null;

    private bool IsReserved(BoxSlot slot) => _reservedSlotsByBox.ContainsValue(slot);

    private bool Accepts(BoxSlot slot, Box box) => !IsReserved(slot) && slot.CanStoreBox(box);
}
