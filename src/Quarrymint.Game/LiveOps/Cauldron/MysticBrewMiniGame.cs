using Newtonsoft.Json;

namespace Quarrymint.Game.LiveOps;

/// <summary>
/// One stage's guessing: the row is filled from the shelf, one elixir a bottle; a full row is judged, its right
/// bottles stay and its wrong ones leave, until the whole formula is right. A repeated order costs nothing.
/// </summary>
public sealed class MysticBrewMiniGame
{
    private int brewLeft;
    private int[] brewOrders = [];
    private int[] spawnOders = [];
    private int[] playerSortOders = [];
    private List<int[]> triedOrder = [];

    public Action? OnCorrectOrder;
    public Action? OnWrongOrder;
    public Action? OnOutOfBrew;
    public Action<List<int>>? OnAlreadyTried;

    public int BrewLeft => brewLeft;
    public int[] CorrectOrderData => brewOrders;
    public int[] SpawnOderData => spawnOders;
    public int[] CurrentOrderData => playerSortOders;
    public IReadOnlyList<int[]> TriedOrders => triedOrder;

    public string PlayingOrder => JsonConvert.SerializeObject(triedOrder);

    public bool IsPlaying => playerSortOders.Length > 0 && playerSortOders[0] != 0;

    public void CreatNewGame(int[] data, int[] spawnOrder, int brewLeft)
    {
        brewOrders = [.. data];
        spawnOders = [.. spawnOrder];
        this.brewLeft = brewLeft;
        playerSortOders = new int[brewOrders.Length];
        triedOrder = [];
    }

    public void SetCorrectOrder(int[]? order)
    {
        if (order is null || order.Length != brewOrders.Length)
            return;
        brewOrders = [.. order];
    }

    public void SetOrder(int index, int brewID) => playerSortOders[index] = brewID;

    /// <summary>Whether some position from <paramref name="setIndex"/> on is still empty; never for the last position.</summary>
    public bool HasUnsetBrew(int setIndex)
    {
        if (setIndex >= playerSortOders.Length - 1)
            return false;
        for (var index = setIndex; index < playerSortOders.Length; index++)
            if (playerSortOders[index] == 0)
                return true;
        return false;
    }

    /// <summary>The first empty position, or -1 when the row is full.</summary>
    public int FirstFreePosition() => Array.IndexOf(playerSortOders, 0);

    public void CheckOder(Action<bool> isComplete)
    {
        var isRight = true;
        for (var index = 0; index < playerSortOders.Length; index++)
        {
            if (playerSortOders[index] == brewOrders[index])
                continue;
            playerSortOders[index] = 0;
            isRight = false;
        }
        isComplete(isRight);
    }

    public void CheckFinish() =>
        CheckOder(isComplete =>
        {
            if (isComplete)
                OnCorrectOrder?.Invoke();
            else
                OnWrongOrder?.Invoke();
        });

    /// <summary>A row already judged: its wrong bottles leave and their elixir comes back.</summary>
    public bool IsTried()
    {
        if (!ArrayExtension.HasItem(triedOrder, playerSortOders))
            return false;
        var marks = new List<int>(playerSortOders.Length);
        for (var index = 0; index < playerSortOders.Length; index++)
        {
            var isWrong = playerSortOders[index] != brewOrders[index];
            marks.Add(isWrong ? 1 : 0);
            if (!isWrong)
                continue;
            playerSortOders[index] = 0;
            brewLeft++;
        }
        OnAlreadyTried?.Invoke(marks);
        return true;
    }

    /// <summary>Remembers the judged row, oldest first.</summary>
    public void AddTried() => triedOrder.Add([.. playerSortOders]);

    public bool CheckLose()
    {
        if (brewLeft != 0)
            return false;
        OnOutOfBrew?.Invoke();
        return true;
    }

    /// <summary>Takes saved guesses that fit the stage; the row keeps the last guess's right bottles.</summary>
    public bool SetTriedOrder(List<int[]>? saved)
    {
        if (
            saved is not { Count: > 0 }
            || brewOrders.Length == 0
            || saved.Exists(entry => entry is null || entry.Length != brewOrders.Length)
        )
            return false;
        triedOrder = [.. saved.Select(entry => entry.ToArray())];
        var last = saved[^1];
        for (var index = 0; index < brewOrders.Length; index++)
            playerSortOders[index] = last[index] == brewOrders[index] ? last[index] : 0;
        return true;
    }

    public bool IsFinishFromLastSave() =>
        playerSortOders.Length > 0 && playerSortOders.AsSpan().SequenceEqual(brewOrders);

    public void PlusBrew(int amount) => brewLeft += amount;

    public void PayBrew() => brewLeft--;

    public void OnNextStage() => OnCorrectOrder?.Invoke();
}
