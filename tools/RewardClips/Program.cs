/*
 * Renders three scenes in turn, each to an AVI with its own sound and a PNG of its poster, and
 * stops at the first exception.
 */
using Sable.Tools;
using Sable.Tools.RewardClips;
using SkiaSharp;

// Renders the reward clips and their end-screen pictures.
// usage: RewardClips WAV_FOLDER OUT_FOLDER   (the WAV folder holds dance.wav, chest.wav, winter.wav)
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: RewardClips WAV_FOLDER OUT_FOLDER");
    return 2;
}

var scenes = new ClipScene[] { new DanceParty(), new TreasureChest(), new WinterDance() };
foreach (var scene in scenes)
{
    var audio = ClipWriter.ReadWav(Path.Combine(args[0], scene.Sound + ".wav"));
    var clipPath = Path.Combine(args[1], scene.Name + ".avi");
    // Written under a temporary name, so a failed render leaves an earlier clip untouched. The
    // inner block closes the stream before the move, which Windows would otherwise refuse.
    using (var file = File.Create(clipPath + ".partial"))
    {
        var summary = ClipWriter.Write(file, scene.Frames(), ClipScene.FramesPerSecond, audio, quality: 72);
        Console.WriteLine($"{scene.Name}: {summary}");
    }
    File.Move(clipPath + ".partial", clipPath, overwrite: true);

    using var poster = scene.Poster();
    using var png = poster.Encode(SKEncodedImageFormat.Png, 100);
    File.WriteAllBytes(Path.Combine(args[1], scene.Name + "_end.png"), png.ToArray());
}
return 0;
