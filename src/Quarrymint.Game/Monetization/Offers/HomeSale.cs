using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Monetization;

/// <summary>The sales that the home screen may open, one of each priority per showing, and when it may.</summary>
public sealed record HomeSaleConfigSO
{
    private static readonly List<SalePackConfig> s_temp = [];
    private static readonly Dictionary<int, int> s_dict = [];

    public ConfigValue enableConfig { get; init; }
    public ConfigValue startLevelConfig { get; init; }

    /// <summary>Showings per run.</summary>
    public ConfigValue maxShowCountConfig { get; init; }

    /// <summary>Seconds between showings.</summary>
    public ConfigValue coolDownConfig { get; init; }

    /// <summary>Levels between showings.</summary>
    public ConfigValue levelCoolDownConfig { get; init; }

    /// <summary>Priorities run 0, 1, 2 … without a gap; a pack beyond the count of priorities is never offered.</summary>
    public required IReadOnlyList<SalePackConfig> packs { get; init; }

    /// <summary>The number of priorities, counted once in a run.</summary>
    public int GetTotalSale()
    {
        if (s_dict.Count == 0)
            foreach (var pack in packs)
                s_dict[pack.priority] = s_dict.GetValueOrDefault(pack.priority) + 1;
        return s_dict.Count;
    }

    /// <summary>One valid pack of the priority, picked at random; an empty one when none holds.</summary>
    public SalePackConfig GetSalePack(int priority, int currentLevel, IReadOnlyDictionary<string, int> showCounts)
    {
        foreach (var pack in packs)
            if (pack.priority == priority && pack.IsConditionValid(currentLevel, showCounts.GetValueOrDefault(pack.id)))
                s_temp.Add(pack);
        var chosen = s_temp.Count == 0 ? SalePackConfig.Empty : s_temp.Random();
        s_temp.Clear();
        return chosen;
    }
}

/// <summary>One sale that the home screen may open.</summary>
public sealed record SalePackConfig
{
    public static readonly SalePackConfig Empty = new() { id = "" };

    /// <summary>Unique in its asset.</summary>
    public required string id { get; init; }
    public int priority { get; init; }
    public ConfigValue enableConfig { get; init; }
    public ConfigValue startLevelConfig { get; init; }
    public ConfigValue maxShowCountConfig { get; init; }
    public ConditionGroup? conditions { get; init; }

    public bool IsValid() => id != "";

    public bool IsConditionValid(int currentLevel, int showCount) =>
        IsValid()
        && enableConfig.GetBool()
        && currentLevel >= startLevelConfig.GetInt()
        && showCount < maxShowCountConfig.GetInt()
        && conditions is not null
        && conditions.IsValid(this with { });
}

/// <summary>Opens sales on the home screen, a few times a run and with time and levels between.</summary>
public sealed class HomeSaleHandler : MonoSingleton<HomeSaleHandler>
{
    public const string RESOURCE_PATH = "HomeSaleConfig";
    public const string PanelPlacement = "home_popup";

    private readonly Dictionary<string, int> _showCounts = [];
    private int _lastShowLevel;
    private float _lastShowTime = int.MinValue;
    private int _totalShow;

    public HomeSaleConfigSO saleConfig { get; private set; } = null!;

    /// <summary>Loaded at creation, so that the first question, in the same frame, finds it.</summary>
    public HomeSaleHandler()
    {
        saleConfig = Assets.Load<HomeSaleConfigSO>(RESOURCE_PATH);
        foreach (var pack in saleConfig.packs)
        {
            Log.Info($"add sale {pack.id}");
            if (!_showCounts.TryAdd(pack.id, 0))
                throw new InvalidOperationException($"Two home sales have the id \"{pack.id}\".");
        }
    }

    private static int Level => Global.CurrentMainLevel + 1;

    public bool CanShow()
    {
        var can =
            IAPManager.Instance.IsInitialized
            && InternetVerifier.IsInternetAvailable()
            && saleConfig.enableConfig.GetBool()
            && Level >= saleConfig.startLevelConfig.GetInt()
            && Time.Now - _lastShowTime > saleConfig.coolDownConfig.GetInt()
            && _totalShow < saleConfig.maxShowCountConfig.GetInt()
            && Level - _lastShowLevel >= saleConfig.levelCoolDownConfig.GetInt();
        Log.Info($"Canshow {(can ? "True" : "False")}");
        return can;
    }

    public void FetchSale(Action<string> onFetched)
    {
        Log.Info("fetch sale");
        var reported = false;
        for (var priority = 0; priority < saleConfig.GetTotalSale(); priority++)
        {
            var pack = saleConfig.GetSalePack(priority, Level, _showCounts);
            if (!pack.IsValid())
                continue;
            _showCounts[pack.id] += 1;
            reported = true;
            onFetched(pack.id);
        }
        if (!reported)
            return;
        _totalShow++;
        _lastShowLevel = Level;
        _lastShowTime = Time.Now;
    }

    /// <summary>Queues each sale of this showing in the common sale popup, behind the popups already waiting.</summary>
    public static void ShowHomeSale()
    {
        if (!Instance.CanShow())
            return;
        var order = 1;
        Instance.FetchSale(id => SalePanel.Queue(id, order++, PanelPlacement).Forget());
    }
}
