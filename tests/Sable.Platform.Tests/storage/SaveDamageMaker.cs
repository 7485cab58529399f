namespace Sable.Platform.Tests.Storage;

/// <summary>Damage done to a save's files the way a failing disk or a stray write does it.</summary>
internal static class SaveDamageMaker
{
    public const int PageSize = 4096;
    private const int LogHeader = 32;
    private const int FrameHeader = 24;

    /// <summary>The header's count of free pages made wrong: the checks fail, every row still reads.</summary>
    public static void BreakFreeListCount(string savePath)
    {
        using var file = new FileStream(savePath, FileMode.Open, FileAccess.ReadWrite);
        file.Position = 36;
        file.Write([0, 0, 0, 7]);
    }

    /// <summary>Bytes inside the page of the log's frame number <paramref name="frame"/> (from 0) overwritten.</summary>
    public static void ScribbleOnLogFrame(string savePath, int frame)
    {
        using var file = new FileStream(savePath + "-wal", FileMode.Open, FileAccess.ReadWrite);
        file.Position = LogHeader + (long)frame * (FrameHeader + PageSize) + FrameHeader + 100;
        file.Write("scribbled by a stray write"u8);
    }

    /// <summary>The log's header overwritten.</summary>
    public static void ScribbleOnLogHeader(string savePath)
    {
        using var file = new FileStream(savePath + "-wal", FileMode.Open, FileAccess.ReadWrite);
        file.Position = 8;
        file.Write([0xde, 0xad, 0xbe, 0xef]);
    }

    /// <summary>The log cut in the middle of its last frame, as a power cut during an unsynced write leaves it.</summary>
    public static void CutLogInsideLastFrame(string savePath)
    {
        using var file = new FileStream(savePath + "-wal", FileMode.Open, FileAccess.ReadWrite);
        var frames = (file.Length - LogHeader) / (FrameHeader + PageSize);
        file.SetLength(LogHeader + (frames - 1) * (FrameHeader + PageSize) + FrameHeader + PageSize / 2);
    }
}
