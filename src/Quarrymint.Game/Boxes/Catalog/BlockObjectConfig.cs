namespace Quarrymint.Game.Boxes;

/// <summary>What a level editor's toolbar and preview need to know about one kind of element.</summary>
public sealed class BlockObjectConfig
{
    public Sprite? icon;
    public BlockObjectKind kind;
    public string? objectId;
    public string? defaultObjectId;
    public string? displayName;
    public Rgba tint = Rgba.White;
    public bool allowMultiAssign = true;
    public bool supportsRuntime = true;
    public bool showInAddToolbar = true;
    public bool useSceneItem;
    public Func<SceneNode>? scenePrefab;
    public int minInstancesInQueue = 1;
    public List<BlockObjectKind> exclusiveWith = [];
}
