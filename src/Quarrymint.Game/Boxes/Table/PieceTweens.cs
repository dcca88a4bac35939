namespace Quarrymint.Game.Boxes;

/// <summary>Tween housekeeping shared by the pooled pieces of the table and the slot row.</summary>
internal static class PieceTweens
{
    /// <summary>Stops the piece's own sequences and whatever moves its nodes.</summary>
    public static void KillPieceTweens(this Component piece)
    {
        Tween.KillAll(piece);
        foreach (var node in piece.Node.SelfAndDescendants(includeInactive: true))
            node.KillTweens();
    }

    /// <summary>Stops the animation that a handle holds and puts an empty sequence in its place.</summary>
    public static Sequence Restart(this Component piece, ref Sequence? handle)
    {
        handle?.Kill();
        return handle = Tween.Sequence().For(piece);
    }

    /// <summary>Punches a node's scale about 1, cutting short an earlier punch so that they never add up.</summary>
    public static Tween Pulse(this SceneNode node, float strength, float duration, int vibrato, float elasticity)
    {
        node.KillTweens();
        node.LocalScale = Vector3.One;
        return node.PunchScale(new Vector3(strength), duration, vibrato, elasticity);
    }
}
