/*
 * Maps each mode name a user can type to the measurement it starts, and so acts as the bench
 * program's command table. The entry point looks its first argument up here, calls the action with
 * the remaining arguments, then returns Environment.ExitCode as the process result. With no
 * arguments it prints the keys instead, and a name not found here goes to BenchmarkDotNet. An
 * action therefore reports failure only by setting Environment.ExitCode before it returns.
 */
namespace Sable.Bench;

/// <summary>The named measurements; each area of the game adds its own entry.</summary>
public static class BenchModes
{
    /// <summary>
    /// Keys match whatever their case. The index initialiser assigns entries one by one, so a
    /// second entry with the same name replaces the first without an error. Entries given as a bare
    /// method are void and set no exit code here; those that return a status need the lambda that
    /// copies it to Environment.ExitCode. For example, when the contact sheet returns 3 because no
    /// window opened, the process exits with 3.
    /// </summary>
    public static readonly Dictionary<string, Action<string[]>> All = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frame"] = Engine.FrameFigures.Run,
        [Hostile.HostileInputFigures.Mode] = args => Environment.ExitCode = Hostile.HostileInputFigures.Run(args),
        ["store"] = args => Storage.StoreWriteLatency.Run(args),
        [Storage.SaveKillSoak.Mode] = args => Environment.ExitCode = Storage.SaveKillSoak.Run(args),
        [Storage.LockedSaveFrames.Mode] = args => Environment.ExitCode = Storage.LockedSaveFrames.Run(args),
        [Storage.LockedSaveFrames.HolderMode] = args => Environment.ExitCode = Storage.LockedSaveFrames.Hold(args),
        ["run"] = Game.RunFrameFigures.Run,
        [Game.ReloadFigures.Mode] = Game.ReloadFigures.Run,
        [Floor.FloorComparison.Mode] = args => Environment.ExitCode = Floor.FloorComparison.Run(args),
        [Floor.FillWindow.Mode] = args => Environment.ExitCode = Floor.FillWindow.Run(args),
        [Rendering.RenderBench.Mode] = args => Environment.ExitCode = Rendering.RenderBench.Run(args),
        [Rendering.RenderBench.ChildMode] = args => Environment.ExitCode = Rendering.RenderBench.RunChild(args),
        [Ui.MenuCanvasFigures.Mode] = Ui.MenuCanvasFigures.Run,
        [Ui.CanvasDemoShot.Mode] = args => Environment.ExitCode = Ui.CanvasDemoShot.Run(args),
        [Ui.KitAdsShot.Mode] = args => Environment.ExitCode = Ui.KitAdsShot.Run(args),
        [Content.ContactSheet.Mode] = args => Environment.ExitCode = Content.ContactSheet.Run(args),
        [Ui.MenuFigures.Mode] = Ui.MenuFigures.Run,
        [Ui.FocusFigures.Mode] = Ui.FocusFigures.Run,
        [Ui.MenuShots.Mode] = args => Environment.ExitCode = Ui.MenuShots.Run(args),
        [Ui.MirroredRowFigures.Mode] = Ui.MirroredRowFigures.Run,
        [Ui.LabelFitShot.Mode] = args => Environment.ExitCode = Ui.LabelFitShot.Run(args),
        [Ui.IconShot.Mode] = args => Environment.ExitCode = Ui.IconShot.Run(args),
        [Video.RecordingFigures.Mode] = args => Environment.ExitCode = Video.RecordingFigures.Run(args),
        [Ui.FeaturedFigures.Mode] = Ui.FeaturedFigures.Run,
        [Ui.TreasureShots.Mode] = args => Environment.ExitCode = Ui.TreasureShots.Run(args),
        [Ui.CarouselShots.Mode] = args => Environment.ExitCode = Ui.CarouselShots.Run(args),
        [Ui.CarouselContrast.Mode] = args => Environment.ExitCode = Ui.CarouselContrast.Run(args),
        [Ui.CarouselFigures.Mode] = args => Environment.ExitCode = Ui.CarouselFigures.Run(args),
        [Ui.MenuOpenFigures.Mode] = args => Environment.ExitCode = Ui.MenuOpenFigures.Run(args),
        [Ui.ThemeSwitchFigures.Mode] = args => Environment.ExitCode = Ui.ThemeSwitchFigures.Run(args),
        [Ui.TreasureFrames.Mode] = args => Environment.ExitCode = Ui.TreasureFrames.Run(args),
        [Server.RedeemLoad.Mode] = args => Environment.ExitCode = Server.RedeemLoad.Run(args),
        [Input.PressLatency.Mode] = args => Environment.ExitCode = Input.PressLatency.Run(args),
    };
}
