namespace Sable.Kit;

/// <summary>What the games service knows of one running game (see <see cref="KitSocial"/>).</summary>
internal sealed class KitSocialState
{
    public bool loggedIn;
    public string game = "";
    public string version = "";
    public bool debug;
}
