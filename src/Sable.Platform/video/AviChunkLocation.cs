namespace Sable.Platform.Video;

/// <summary>Where one chunk's payload sits in the file. A video chunk of size 0 repeats the previous picture.</summary>
public readonly record struct AviChunkLocation(long Offset, int Size);
