/*
 * Keeps the current world's login flag, game name, version and debug switch, and turns score and
 * achievement reports into log lines. Login does nothing, so the flag changes only when
 * SocialProcessAuthentication is given a result or the loggedIn setter is used. The report methods
 * read that flag and stay silent unless debug is on as well. State comes through KitServices, so
 * touching it without a running world throws.
 */
namespace Sable.Kit;

/// <summary>Leaderboards and achievements. The desktop has no games service, so nothing logs in.</summary>
public static class KitSocial
{
    public static bool loggedIn { get => State.loggedIn; set => State.loggedIn = value; }
    public static string game { get => State.game; set => State.game = value; }
    public static string version { get => State.version; set => State.version = value; }
    public static bool debug { get => State.debug; set => State.debug = value; }

    private static KitSocialState State => KitServices.State<KitSocialState>();

    public static void Initialize(string theGame, string theVersion)
    {
        game = theGame;
        version = theVersion;
    }

    public static void Login() { }
    public static void GetScores(string scoreBoardID) { _ = scoreBoardID; }

    public static void ShowUI() { if (!loggedIn) Login(); }
    public static void ShowUI(string leaderboardID) { _ = leaderboardID; if (!loggedIn) Login(); }
    public static void ShowAchievementsUI() { if (!loggedIn) Login(); }

    public static void SocialProcessAuthentication(bool success)
    {
        // Set whatever the debug switch says; a false result also ends an earlier login, which
        // silences the report methods.
        loggedIn = success;
        if (debug) KitServices.Log.Write(success ? "KITSOCIAL: Authenticated!" : "KITSOCIAL: Failed to authenticate");
    }

    public static bool LoggedIn() => loggedIn;

    public static void ReportScore(long score, string scoreBoardID)
    {
        _ = scoreBoardID;
        if (loggedIn && debug) KitServices.Log.Write("KITSOCIAL: ReportScore: " + score);
    }

    public static void SocialProcessScore(bool result)
    {
        if (loggedIn && debug) KitServices.Log.Write("KITSOCIAL: Process result: " + (result ? "True" : "False"));
    }

    public static void ReportProgress(string achievementID, double value)
    {
        // The invariant culture keeps a decimal point on every machine: 0.5 is logged as "=0.5",
        // not "=0,5".
        if (loggedIn && debug)
            KitServices.Log.Write("KITSOCIAL: Save Achievement " + achievementID + "=" +
                                  value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
