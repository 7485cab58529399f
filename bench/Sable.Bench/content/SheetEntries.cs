using Sable.Content;
using SkiaSharp;

namespace Sable.Bench.Content;

/// <summary>One character on the sheet: its three pictures and the silhouettes of the same three views.</summary>
public sealed record CharacterEntry(string Id, SKBitmap[] Pictures, Silhouette[] Silhouettes);

/// <summary>One world on the sheet: a frame of a run in it, its two hazards, and their contrast against its sky.</summary>
public sealed record WorldEntry(string Id, SKBitmap Frame, (string Name, SKBitmap Picture)[] Hazards, WorldContrast Contrast);
