namespace Quarrymint.Game.Data;

/// <summary>The game modes: <see cref="Mode1"/> is the ant puzzle, <see cref="Mode2"/> the shooter.</summary>
public enum GameType
{
    Mode1 = 0,
    Mode2 = 1,
    Mode3 = 2,
}
