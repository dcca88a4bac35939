namespace Quarrymint.Game.Mode2;

/// <summary>A home model for each level of the mode, with its placement on the home screen.</summary>
public sealed class LevelModelDataSO
{
    public const string Key = "Level Model Data";

    private static LevelModelDataSO? s_default;

    public required IReadOnlyList<ModelData> modelData { get; init; }

    public static LevelModelDataSO Default => s_default ??= Assets.Load<LevelModelDataSO>(Key);

    /// <summary>The level's record, or one at random beyond the list.</summary>
    public ModelData GetData(int level) => level < modelData.Count ? modelData[level] : Rng.Pick(modelData);

    public void Fetch() { }
}

/// <summary>One home model: the model, its icon and its local placement on the home screen.</summary>
public sealed class ModelData
{
    public string modelRef { get; init; } = "";
    public string modelIconRef { get; init; } = "";
    public Vector3 homeModelPosition { get; set; }
    public Vector3 homeModelRotation { get; set; }
    public Vector3 homeModelScale { get; set; } = Vector3.One;

    public bool IsValid() => modelRef != "" && Assets.Contains(modelRef);

    public void SetDefaultTransform(SceneNode? transform)
    {
        if (transform is null)
            return;
        transform.LocalPosition = homeModelPosition;
        transform.LocalRotation = Quaternion.Euler(homeModelRotation);
        transform.LocalScale = homeModelScale;
    }

    public void ApplyHomeTransform(SceneNode transform)
    {
        homeModelPosition = transform.LocalPosition;
        homeModelRotation = transform.LocalRotation.ToEuler();
        homeModelScale = transform.LocalScale;
    }
}
