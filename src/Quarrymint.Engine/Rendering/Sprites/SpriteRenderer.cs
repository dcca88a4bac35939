using System.Runtime.CompilerServices;

namespace Quarrymint.Engine;

/// <summary>Shows a sprite in the world, with its pivot on the node.</summary>
public sealed class SpriteRenderer : FlatRenderer
{
    private const float ArtUnitsPerWorldUnit = 100;

    /// <summary>The quad drawn last and what it was drawn from: one that stands still is not worked out again.</summary>
    private KeptQuad _kept;

    public Sprite? Sprite
    {
        get;
        set => SetDrawn(ref field, value);
    }

    /// <summary>World width of the sprite as drawn, keeping its shape. Unset, 100 art units make one world unit.</summary>
    public float? Width
    {
        get;
        set => SetDrawn(ref field, value);
    }

    /// <summary>World size. Setting it stretches the sprite, or only its middle when it has a border.</summary>
    public Vector2? Size
    {
        get;
        set => SetDrawn(ref field, value);
    }

    public Vector2 DrawnSize => Size ?? (Sprite is null ? default : Sprite.Size * ScaleOf(Sprite));

    public bool FlipX
    {
        get;
        set => SetDrawn(ref field, value);
    }
    public bool FlipY
    {
        get;
        set => SetDrawn(ref field, value);
    }

    public override Bounds LocalBounds =>
        new(
            new Vector3(DrawnSize * Flip * (new Vector2(0.5f) - (Sprite?.Pivot ?? default)), 0),
            new Vector3(DrawnSize, 0)
        );

    internal override bool HasContent => Sprite is not null && Color.A > 0;

    private Vector2 Flip => new(FlipX ? -1 : 1, FlipY ? -1 : 1);

    /// <summary>Whether the quad drawn last was kept, so that it can be drawn again while nothing changes.</summary>
    internal bool HasKeptQuad => _kept.Pose != 0;

    /// <summary>Adds the quad of an earlier frame, under the list's material, if nothing it was drawn from has changed.</summary>
    internal bool TryDrawKept(DrawList list)
    {
        ref readonly var kept = ref _kept;
        ref readonly var view = ref list.View;
        if (
            kept.Pose != Node.PoseVersion
            || kept.Sprite != Sprite
            || kept.Color.ToVector4() != Color.ToVector4()
            || kept.Width != Width
            || kept.Size != Size
            || (kept.FlipX, kept.FlipY, kept.Facing) != (FlipX, FlipY, Facing)
            || kept.DepthOffset != DepthOffset
            || kept.ViewRotation != view.Rotation
            || kept.PixelsPerUnit != view.PixelsPerUnit
            || kept.AtlasGeneration != Atlas.Generation
            || kept.Shading != list.CurrentShading
        )
            return false;

        if (!kept.IsEmpty)
            list.ShadedQuad(kept.Region, kept.Corners);
        return true;
    }

    protected override void DrawFlat(DrawList list)
    {
        _kept.Pose = 0;
        if (Sprite is not { } sprite)
            return;
        if (FlipX || FlipY)
            list.Transform = Matrix4x4.CreateScale(new Vector3(Flip, 1)) * list.Transform;

        var size = DrawnSize;
        var min = -size * sprite.Pivot;
        if (Size is not null && sprite.Border != default)
        {
            list.SlicedSprite(sprite, min, min + size, ScaleOf(sprite), Color);
            return;
        }

        var before = list.QuadCount;
        list.Sprite(sprite, min, min + size, Color);
        if (list.QuadCount - before is var added and <= 1)
            Keep(list, sprite, isEmpty: added == 0);
    }

    private void Keep(DrawList list, Sprite sprite, bool isEmpty)
    {
        ref readonly var view = ref list.View;
        _kept = new KeptQuad
        {
            Pose = Node.PoseVersion,
            Sprite = sprite,
            Color = Color,
            Width = Width,
            Size = Size,
            FlipX = FlipX,
            FlipY = FlipY,
            Facing = Facing,
            DepthOffset = DepthOffset,
            ViewRotation = view.Rotation,
            PixelsPerUnit = view.PixelsPerUnit,
            AtlasGeneration = Atlas.Generation,
            Shading = list.CurrentShading,
            IsEmpty = isEmpty,
        };
        if (isEmpty)
            return;
        _kept.Region = list.LastRegion;
        list.LastQuad.CopyTo(_kept.Corners);
    }

    private float ScaleOf(Sprite sprite) => Width / sprite.Size.X ?? 1 / ArtUnitsPerWorldUnit;

    /// <summary>A pose of 0 is never computed, so a quad that was never kept is never taken.</summary>
    private struct KeptQuad
    {
        public long Pose;
        public Sprite? Sprite;
        public Rgba Color;
        public float? Width;
        public Vector2? Size;
        public bool FlipX;
        public bool FlipY;
        public Facing Facing;
        public float DepthOffset;
        public Quaternion ViewRotation;
        public float PixelsPerUnit;
        public int AtlasGeneration;
        public Shading Shading;
        public bool IsEmpty;
        public TextureRegion Region;
        public Corners Corners;
    }

    [InlineArray(4)]
    private struct Corners
    {
        private Vertex _corner;
    }
}
