using System.Globalization;
using System.Reflection;

namespace Quarrymint.Engine;

/// <summary>Everything the engine takes from the program that runs it.</summary>
public sealed record GameHost
{
    /// <summary>The assemblies searched for <see cref="AssetAttribute"/> and <see cref="StartupAttribute"/>.</summary>
    public IReadOnlyList<Assembly> Assemblies { get; init; } = [];

    /// <summary>Where saves and downloads go.</summary>
    public required string DataFolder { get; init; }

    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    public CultureInfo Culture { get; init; } = CultureInfo.CurrentCulture;
    public int Seed { get; init; }

    /// <summary>The key of the scene to open once the start-up steps have run.</summary>
    public string? FirstScene { get; init; }

    /// <summary>Registers the outside services with <see cref="Platform"/>; runs before any start-up step.</summary>
    public Action? InstallServices { get; init; }
}
