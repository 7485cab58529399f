namespace Sable.Platform.Ui;

/// <summary>Stacks the active children from the top down (a menu's column of buttons); see <see cref="LinearLayoutGroup"/>.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    internal override bool IsVertical => true;
}
