/*
 * Maps each engine texture to an OpenGL handle, made the first time the texture is bound or
 * patched. Storage starts without pixels, and Apply fills it through the same Bind, so a patch may
 * arrive before the texture is ever drawn. FreeReleased later drops the entries whose texture is
 * released. The OpenGL context must be current for all of this.
 */
using Silk.NET.OpenGL;
using Texture = Quarrymint.Engine.Texture;

namespace Quarrymint.Desktop;

/// <summary>Keeps the engine's textures in video memory.</summary>
internal sealed unsafe class TextureCache(GL gl)
{
    private const TextureTarget Target = TextureTarget.Texture2D;

    private readonly Dictionary<Texture, uint> _handles = [];

    public void Bind(Texture texture)
    {
        if (!_handles.TryGetValue(texture, out var handle))
            _handles[texture] = handle = Create(texture);
        gl.BindTexture(Target, handle);
    }

    /// <summary>Writes pixels into the textures, in order.</summary>
    public void Apply(ReadOnlySpan<(Texture Texture, TexturePatch Patch)> patches)
    {
        // Order matters where patches overlap, since the later one overwrites the earlier.
        foreach (var (texture, patch) in patches)
        {
            Bind(texture);
            var (width, height) = ((uint)patch.Width, (uint)patch.Height);
            fixed (uint* pixels = patch.Pixels)
                gl.TexSubImage2D(Target, 0, patch.X, patch.Y, width, height, GLEnum.Rgba, GLEnum.UnsignedByte, pixels);
        }
    }

    /// <summary>Frees the textures that the game has let go; a frame that was handed over before drew them already.</summary>
    public void FreeReleased()
    {
        // Removing entries during the loop is allowed: Dictionary's Remove does not invalidate its
        // enumerators.
        foreach (var (texture, handle) in _handles)
        {
            if (texture.IsReleased && _handles.Remove(texture))
                gl.DeleteTexture(handle);
        }
    }

    private uint Create(Texture texture)
    {
        var handle = gl.GenTexture();
        gl.BindTexture(Target, handle);
        var (width, height) = ((uint)texture.Width, (uint)texture.Height);
        // The null pointer reserves storage only; its contents are undefined until a patch covers
        // them.
        gl.TexImage2D(Target, 0, InternalFormat.Rgba8, width, height, 0, GLEnum.Rgba, GLEnum.UnsignedByte, null);
        // The default minifying filter expects mipmaps. With level 0 alone the texture would be
        // incomplete and would not sample properly.
        gl.TexParameter(Target, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(Target, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
        gl.TexParameter(Target, TextureParameterName.TextureWrapS, (int)GLEnum.ClampToEdge);
        gl.TexParameter(Target, TextureParameterName.TextureWrapT, (int)GLEnum.ClampToEdge);
        return handle;
    }
}
