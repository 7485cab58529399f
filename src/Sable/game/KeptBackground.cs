using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.Game;

/// <summary>
/// The course's backdrop (sky, scenery layers, decorations, music), kept across loads of "Main" like the
/// course's objects: a new course of the same character shows the same object again instead of building
/// it anew; another character's replaces it. Its parts set the camera, the sky, the light and the music
/// each time they are shown, and its layers start where a new one's would.
/// </summary>
public sealed class KeptBackground
{
    private ObjectTemplate? _template;
    private GameObject? _kept;

    public GameObject Show(World world, ObjectTemplate template)
    {
        if (_kept is { IsDestroyed: false } kept)
        {
            if (_template == template)
            {
                kept.SetActive(false);
                kept.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
                kept.SetActive(true);
                return kept;
            }
            world.Destroy(kept);
        }
        _kept = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        world.KeepAlive(_kept);
        _template = template;
        return _kept;
    }
}
