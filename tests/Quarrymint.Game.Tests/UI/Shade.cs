namespace Quarrymint.Game.Tests.UI;

internal static class Shade
{
    /// <summary>
    /// How much of what lies under the piece its shown screen-covering shades hide together, each drawn with every
    /// group over it: 1 when nothing shows through.
    /// </summary>
    public static float Drawn(SceneNode piece)
    {
        var through = 1f;
        foreach (var shade in piece.GetAllInChildren<Image>().Where(image => image.CoversScreen && image.Node.IsActive))
        {
            var drawn = shade.Color.A * shade.Alpha;
            for (var node = shade.Node; node is not null; node = node.Parent)
                drawn *= node.Get<UiGroup>()?.Alpha ?? 1;
            through *= 1 - drawn;
        }
        return 1 - through;
    }
}
