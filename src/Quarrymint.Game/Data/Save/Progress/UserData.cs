/*
 * Holds the player's id and name. Init gives a fresh record its id, and OnStart fills in a
 * numbered name only where none is set, going through the property so that listeners hear of it
 * and it is saved.
 */
namespace Quarrymint.Game.Data;

/// <summary>Who the player is.</summary>
public sealed class UserData : SaveData
{
    private const int NameNumberLimit = 99999;

    public string id = "";

    public delegate void OnUpdate(UserData userData);

    public event OnUpdate? onUpdate;

    /// <summary>Setting the name announces it and saves.</summary>
    public string UserName
    {
        get;
        set
        {
            field = value;
            // Listeners run after the assignment, so they read the new name, and before the save.
            onUpdate?.Invoke(this);
            Save();
        }
    } = "";

    public override string Key() => "UserData";

    public override void Init() => id = Guid.NewGuid().ToString();

    public override void OnStart()
    {
        if (string.IsNullOrEmpty(UserName))
            UserName = $"Player{Rng.Range(1, NameNumberLimit)}";
    }
}
