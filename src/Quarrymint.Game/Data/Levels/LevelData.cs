namespace Quarrymint.Game.Data;

/// <summary>The layout of one level of the main mode. Member names are the keys of the level documents.</summary>
public sealed partial class LevelData
{
    public int maxCapacity;

    /// <summary>Board columns and rows.</summary>
    public Int2 grid = new(20, 25);
    public List<BoxSlotData> boxSlots = [];
    public List<ItemColumnData> itemColumns = [];
    public List<BoxColumnData> boxColumns = [];

    public List<HiddenData> hiddens = [];
    public List<StoneData> stoneDatas = [];
    public List<FirePixelData> firePixelDatas = [];
    public List<IceData> ices = [];
    public List<IcePixelData> icePixelDatas = [];
    public List<KeyData> keys = [];
    public List<PixelHammerData> pixelHammers = [];
    public List<LockData> locks = [];
    public List<BoxStoneData> boxStoneDatas = [];
    public List<StarData> stars = [];
    public List<LinkedData> linkeds = [];
    public List<CrateData> crates = [];
    public List<CratePixelData> cratePixelDatas = [];
    public List<VinePixelData> vinePixelDatas = [];
    public List<RopeData> ropes = [];
    public List<ScissorData> scissors = [];
    public List<PaintBucketData> paintBucketDatas = [];
    public List<HammerData> hammers = [];
    public List<PliersData> pliers = [];
    public List<SweepingBrushData> sweepingBrushes = [];
    public List<CoveredNestData> coveredNests = [];
    public List<SwappingNestData> swappingNests = [];
    public List<AutoNestData> autoNests = [];
    public List<MergeNestData> mergeNests = [];
    public List<GroupNestData> groupNests = [];
    public List<TunnelData> tunnels = [];
    public List<ShapeData> shapeDatas = [];
    public List<SnakeData> wormDatas = [];
    public List<GateData> gateDatas = [];
    public List<ColumnData> columnDatas = [];
    public List<VaultData> vaultDatas = [];
    public List<CurtainData> curtainDatas = [];
    public List<CloudData> cloudDatas = [];
    public List<NestMachineData> nestMachineDatas = [];
    public List<SpaceshipNestData> spaceshipNestDatas = [];
    public List<RocketData> rocketDatas = [];
    public List<WallData> wallDatas = [];
    public List<SpiderBarrierData> spiderBarrierDatas = [];
    public List<WaterBarrierData> waterBarrierDatas = [];
    public List<PaintFillBarrierData> paintFillBarrierDatas = [];
    public List<AntArrowData> antArrowDatas = [];
    public List<AntFireData> antFireDatas = [];
    public List<ToggleData> toggleDatas = [];
    public List<BombData> bombDatas = [];
    public List<PixelTunnelData> pixelTunnelDatas = [];
    public List<MusicToyData> musicToyDatas = [];
    public List<MusicMallet> musicMalletDatas = [];
}

/// <summary>One board column: entry y is the cell in row y, and cells past the end are empty.</summary>
public readonly record struct ItemColumnData(IReadOnlyList<ItemData> items)
{
    public IReadOnlyList<ItemData> items
    {
        get => field ?? [];
        init;
    } = items;
}

/// <summary>One board cell; a colour of -1 leaves it empty.</summary>
public readonly record struct ItemData(int color);

/// <summary>One table column, front box first.</summary>
public readonly record struct BoxColumnData(IReadOnlyList<BoxData> boxes)
{
    public IReadOnlyList<BoxData> boxes
    {
        get => field ?? [];
        init;
    } = boxes;
}

/// <summary>One table box; a negative colour means there is none in that row.</summary>
public readonly record struct BoxData(int color, int capacity, bool isSpaceShip = false);

/// <summary>The locks on one slot. A butterfly needs hit points above 0; a cage needs a colour and a count.</summary>
public sealed class BoxSlotData
{
    public int butterflyHp = -1;
    public bool useChain;
    public int slotCageColorId = -1;
    public int slotCageCount;
}
