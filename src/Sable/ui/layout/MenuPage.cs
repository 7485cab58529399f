using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>One menu: its name (the navigator shows it by this name) and what is on its screen, back to front.</summary>
public sealed class MenuPage
{
    public MenuPage(string name, params Piece[] pieces)
    {
        Name = name;
        Pieces = pieces;
    }

    public string Name { get; }
    public IReadOnlyList<Piece> Pieces { get; }

    internal GameObject Build(MenuBuild build, Transform navigator)
    {
        var rect = RectTransform.Create(build.World, Name, navigator);
        rect.Stretch();
        foreach (var piece in Pieces) piece.Build(build, rect.Transform);
        return rect.GameObject;
    }

    internal MenuContents Describe()
    {
        var contents = new MenuContents(Name);
        foreach (var piece in Pieces) piece.Describe(contents);
        return contents;
    }
}
