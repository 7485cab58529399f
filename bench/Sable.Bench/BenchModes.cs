namespace Sable.Bench;

/// <summary>The named measurements; each area of the game adds its own entry.</summary>
public static class BenchModes
{
    public static readonly Dictionary<string, Action<string[]>> All = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frame"] = Engine.FrameFigures.Run,
        ["store"] = args => Storage.StoreWriteLatency.Run(args),
        ["run"] = Game.RunFrameFigures.Run,
        [Floor.FloorComparison.Mode] = args => Environment.ExitCode = Floor.FloorComparison.Run(args),
        [Rendering.RenderBench.Mode] = args => Environment.ExitCode = Rendering.RenderBench.Run(args),
        [Rendering.RenderBench.ChildMode] = args => Environment.ExitCode = Rendering.RenderBench.RunChild(args),
        [Ui.MenuCanvasFigures.Mode] = Ui.MenuCanvasFigures.Run,
        [Ui.CanvasDemoShot.Mode] = args => Environment.ExitCode = Ui.CanvasDemoShot.Run(args),
        [Ui.KitAdsShot.Mode] = args => Environment.ExitCode = Ui.KitAdsShot.Run(args),
        [Ui.MenuFigures.Mode] = Ui.MenuFigures.Run,
        [Ui.MenuShots.Mode] = args => Environment.ExitCode = Ui.MenuShots.Run(args),
        [Ui.MirroredRowFigures.Mode] = Ui.MirroredRowFigures.Run,
        [Ui.LabelFitShot.Mode] = args => Environment.ExitCode = Ui.LabelFitShot.Run(args),
        [Ui.IconShot.Mode] = args => Environment.ExitCode = Ui.IconShot.Run(args),
        [Ui.FeaturedFigures.Mode] = Ui.FeaturedFigures.Run,
        [Ui.TreasureShots.Mode] = args => Environment.ExitCode = Ui.TreasureShots.Run(args),
    };
}
