namespace Quarrymint.Game.Board;

/// <summary>A burning pixel of this colour was put out, and can now be felled.</summary>
public readonly record struct FirePixelExtinguishedEvent(int color) : IEvent;

/// <summary>Pixels have come onto the board during play.</summary>
public readonly record struct BoardPixelSpawnEvent(List<PixelInfo>? infos, List<Pixel> pixels) : IEvent;
