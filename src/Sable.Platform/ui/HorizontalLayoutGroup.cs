namespace Sable.Platform.Ui;

/// <summary>Lines the active children up from the left (from the right when mirrored); see <see cref="LinearLayoutGroup"/>.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    internal override bool IsVertical => false;
}
