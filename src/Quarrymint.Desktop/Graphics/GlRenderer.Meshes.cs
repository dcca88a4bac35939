/*
 * Draws meshes and their outlines, and keeps the depth buffer in step with them. DrawMesh paints
 * the surface, then the outline as a second pass over the same geometry with the front faces
 * culled. When feathering, it also queues the mesh in a list, which DrawFeathers later empties by
 * drawing a wider, half-transparent outline. Every pass ends in DrawSurface.
 */
using Silk.NET.OpenGL;

namespace Quarrymint.Desktop;

// An outline is the mesh's back faces, blown up. Software OpenGL cannot afford multisampling, so there the outline is
// drawn a little thin, and again a little wide at half strength once the ground behind it has been painted.
internal sealed partial class GlRenderer
{
    private const float FeatherPixels = 0.27f;
    private const float FeatherOpacity = 0.5f;

    private readonly List<(DrawCommand Command, MaterialCopy Material)> _unfeathered = [];
    private bool _feathers;

    private void DrawMesh(in DrawCommand command, MaterialCopy material, in View view)
    {
        var opaque = material.Blend == Blend.Opaque;
        // Must come before the clear below, because OpenGL does not clear depth while depth writes
        // are masked off.
        gl.DepthMask(opaque);

        // A mesh that ignores the others still has to hide its own far side.
        if (opaque && !(_hasDepth && command.DepthTest))
            gl.Clear(ClearBufferMask.DepthBufferBit);
        _hasDepth |= opaque;
        // Opaque meshes need the test even when they ignore the others, having just cleared the
        // buffer for themselves. Transparent ones test only if asked to and if there is depth to
        // test against.
        Switch(EnableCap.DepthTest, opaque || command.DepthTest && _hasDepth);
        Switch(EnableCap.CullFace, !material.DoubleSided);
        gl.CullFace(TriangleFace.Back);

        // At a uniform scale of 0.5 the determinant is 0.125 and its cube root 0.5, so the outline
        // keeps its full width; at 0.25 it is halved. Materials that are not opaque get 0.
        var width = OutlineWidth(command, material);
        var variant = width > 0 && _feathers ? ShaderVariant.Feathered : 0;
        DrawSurface(command, material, view, variant, outline: 0, opacity: 1);
        if (width <= 0)
            return;

        DrawOutline(
            command,
            material,
            view,
            _feathers ? width - FeatherPixels / view.PixelsPerUnit : width,
            opacity: 1
        );
        if (_feathers)
            _unfeathered.Add((command, material));
    }

    private void DrawFeathers(FrameCopy frame)
    {
        if (_unfeathered.Count == 0)
            return;

        gl.DepthMask(false);
        // Strictly less, so that a feather leaves alone pixels already drawn at the same depth.
        // Lequal has to be put back afterwards, since Draw sets it only once per frame.
        gl.DepthFunc(DepthFunction.Less);
        Switch(EnableCap.DepthTest, true);
        foreach (var (command, material) in _unfeathered)
        {
            ref readonly var view = ref frame.Views[command.View];
            var width = OutlineWidth(command, material) + FeatherPixels / view.PixelsPerUnit;
            DrawOutline(command, material, view, width, FeatherOpacity);
        }
        gl.DepthFunc(DepthFunction.Lequal);
        _unfeathered.Clear();
    }

    /// <summary>The outline thins as a model shrinks away, instead of outliving it as a blot.</summary>
    private static float OutlineWidth(in DrawCommand command, MaterialCopy material) =>
        material.Blend == Blend.Opaque
            ? material.Outline * MathF.Min(1, 2 * MathF.Cbrt(MathF.Abs(command.Transform.GetDeterminant())))
            : 0;

    private void DrawOutline(in DrawCommand command, MaterialCopy material, in View view, float width, float opacity)
    {
        // Culling is forced on even for double-sided materials: with the front faces drawn, the
        // widened shell would cover the surface.
        Switch(EnableCap.CullFace, true);
        gl.CullFace(TriangleFace.Front);
        DrawSurface(command, material, view, ShaderVariant.Outline, width, opacity);
    }

    private void DrawSurface(
        in DrawCommand command,
        MaterialCopy material,
        in View view,
        ShaderVariant variant,
        float outline,
        float opacity
    )
    {
        // A transform flattened to zero scale on some axis has no inverse, and so no normals;
        // nothing is drawn.
        if (!Matrix4x4.Invert(command.Transform, out var inverse))
            return;

        variant |= ShaderVariant.Mesh | (command.Region.Texture is null ? 0 : ShaderVariant.Textured);
        var program = UseSurface(command, material, view, variant);
        program.Set(program.Model, command.Transform);
        program.Set(program.Normals, Matrix4x4.Transpose(inverse));
        program.Set(program.Tint, command.Tint with { W = command.Tint.W * opacity });
        program.Set(program.Outline, outline);
        program.Set(program.Forward, new Vector4(view.Forward, 0));
        // The inverse's determinant has the transform's sign. A mirroring transform makes it
        // negative and reverses the triangles' winding, so the front face is swapped to keep
        // culling right.
        gl.FrontFace(inverse.GetDeterminant() > 0 ? FrontFaceDirection.CW : FrontFaceDirection.Ccw);

        var geometry = _meshes[command.Mesh!];
        geometry.Draw(0, geometry.IndexCount);
    }
}
