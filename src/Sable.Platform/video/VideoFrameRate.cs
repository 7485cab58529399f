namespace Sable.Platform.Video;

/// <summary>Frames a second as the exact fraction Rate / Scale that the file stores (30000/1001 stays exact).</summary>
public readonly record struct VideoFrameRate(uint Rate, uint Scale)
{
    public double FramesPerSecond => Scale == 0 ? 0 : (double)Rate / Scale;

    public bool IsValid => Rate > 0 && Scale > 0 && FramesPerSecond is > 0 and <= 1000;

    /// <summary>Whole rates stay whole; others keep three decimals, which covers the broadcast rates.</summary>
    public static VideoFrameRate FromFramesPerSecond(double framesPerSecond)
    {
        if (!double.IsFinite(framesPerSecond) || framesPerSecond <= 0 || framesPerSecond > 1000)
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, "frame rate must be above 0 and at most 1000");
        double whole = Math.Round(framesPerSecond);
        if (Math.Abs(whole - framesPerSecond) < 1e-9) return new VideoFrameRate((uint)whole, 1);
        if (Math.Abs(framesPerSecond * 1001 / 1000 - Math.Round(framesPerSecond * 1001 / 1000)) < 1e-6)
            return new VideoFrameRate((uint)Math.Round(framesPerSecond * 1001), 1001);
        return new VideoFrameRate((uint)Math.Round(framesPerSecond * 1000), 1000);
    }

    public override string ToString() => Scale == 1 ? $"{Rate} fps" : $"{Rate}/{Scale} fps";
}
