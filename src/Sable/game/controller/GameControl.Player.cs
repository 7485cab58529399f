using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.Game;

public sealed partial class GameControl
{
    private GameObject? _player;
    private ObjectTemplate? _playerFrom;

    /// <summary>
    /// The player for a new course. It is kept across loads of "Main": with the same character the last
    /// course's (hidden since it exploded) is put back as built; another character's is destroyed and the
    /// new one built and kept.
    /// </summary>
    private void PlacePlayer(ObjectTemplate template)
    {
        if (_player is { IsDestroyed: false } kept && _playerFrom == template)
        {
            kept.SetActive(false);
            kept.GetComponent<ExplodeDestroy>()?.ResetForCourse();
            kept.SetActive(true);
            return;
        }
        if (_player is { IsDestroyed: false } last) World.Destroy(last);
        _player = World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        World.KeepAlive(_player);
        _playerFrom = template;
    }
}
