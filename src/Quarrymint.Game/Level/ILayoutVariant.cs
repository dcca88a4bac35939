namespace Quarrymint.Game.Level;

/// <summary>A piece of the level that differs between the two slot-row layouts.</summary>
public interface ILayoutVariant
{
    void SetLayout(int variant);
}
