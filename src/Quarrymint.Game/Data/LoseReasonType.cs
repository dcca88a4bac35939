namespace Quarrymint.Game.Data;

/// <summary>Why a level ended without a win. Leaving, replaying and going home skip the lose panel.</summary>
public enum LoseReasonType
{
    None = 0,
    TimeOut = 1,
    Bomb = 2,
    Stuck = 3,
    LeaveGame = 4,
    Replay = 5,
    Home = 6,
    BoardOvercap = 7,
    LimitLine = 8,
    OutOfMove = 9,
}
