namespace Sable.Platform.Scene;

/// <summary>
/// A recipe for an object and everything below it, instanced with <see cref="World.Instantiate(ObjectTemplate, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>.
/// The builder runs inside a build batch, so components wake only once the whole object exists.
/// What every instance shares (meshes) is made by the first one, or ahead by <see cref="Preparation"/>.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<World, GameObject> _build;

    public ObjectTemplate(string name, Func<World, GameObject> build, params Action[] preparation)
    {
        Name = name;
        _build = build;
        Preparation = preparation;
    }

    public string Name { get; }

    /// <summary>
    /// Steps that make ahead what the first instance would otherwise make, each a piece of work small
    /// enough for one frame; a step already done, by an earlier call or an instance, costs nothing.
    /// </summary>
    public IReadOnlyList<Action> Preparation { get; }

    internal GameObject Build(World world) => _build(world);

    public override string ToString() => Name;
}
