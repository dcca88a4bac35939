namespace Quarrymint.Game.Board;

/// <summary>A placed, reusable object that is disposed whenever it leaves the scene.</summary>
public class PlayObject : Component
{
    public bool IsDisposed { get; private set; }

    public PropertyStatHandler PropertyStat => field ??= new PropertyStatHandler();

    public virtual void Dispose() => IsDisposed = true;

    protected override void OnEnable() => IsDisposed = false;

    protected override void OnDisable() => Dispose();

    protected override void OnDestroy() => Dispose();
}

/// <summary>Keys of <see cref="PlayObject.PropertyStat"/>.</summary>
public enum PlayObjectStatType
{
    ColorID = 0,
}
