using System.Collections;
using System.Globalization;
using Sable.Platform.Scene;

namespace Sable.Kit;

/// <summary>
/// A one-off "special" message the player can collect once, fetched from the content server at
/// start-up and on the first resume of each day. The file is one record "specialID|title|message|newuser".
/// </summary>
public sealed class KitSpecial : Component
{
    public const string CollectedKey = "KitSpecial_collected";
    public const string FirstTimeKey = "KitSpecial_firstTime";
    public const string BestScoreKey = "bestScore";
    private const string LogTag = "KitSpecial: ";

    public static KitSpecial? Instance;
    public static string promoDirectory = "";
    public static string promoURL = "special.txt";
    public static string specialID = "";
    /// <summary>The server's title and message; empty until a special arrives (the card then shows its own, translated).</summary>
    public static string title = "";
    public static string message = "";
    public static string newuser = "true";
    public static string rawText = "";
    public static bool ready;
    public static string collected = "";
    public static bool firstTime;
    public static string lastCheck = "";
    public static bool debug;

    private static CancellationTokenSource? pending;

    public static void Init() => KitObjects.Ensure(ref Instance, "KitSpecial");

    public static void Initialize(string gameName)
    {
        Init();
        promoDirectory = (KitWeb.Settings.SpecialBaseAddress + gameName + "-" + "android" + "/").ToLowerInvariant();
        var store = KitServices.Store;
        collected = store.GetString(CollectedKey, "");
        firstTime = store.GetInt(FirstTimeKey, 1) == 1 && store.GetInt(BestScoreKey, 0) == 0;
        Diagnostic("FirstTime: " + (firstTime ? "True" : "False"));
        CheckForUpdate();
    }

    public static void CheckForUpdate()
    {
        ready = false;
        var instance = KitObjects.Ensure(ref Instance, "KitSpecial");
        instance.StopCoroutine(nameof(FetchSpecial));
        instance.StartCoroutine(nameof(FetchSpecial));
    }

    public static void Collect()
    {
        collected = collected + "|" + specialID;
        KitServices.Store.SetString(CollectedKey, collected);
        ready = false;
    }

    /// <summary>Today's local date as the last check stores it.</summary>
    public static string Today() => KitServices.Now.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        World.KeepAlive(GameObject);
        debug = false;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && lastCheck != Today()) CheckForUpdate();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) pending?.Cancel();
    }

    private IEnumerator FetchSpecial()
    {
        pending?.Cancel();
        pending = new CancellationTokenSource();
        var web = KitWeb.Requests;
        if (web is null)
        {
            KitServices.Log.Write(LogTag + "no web requests are installed; the special stays off");
            yield break;
        }

        var address = promoDirectory + promoURL;
        Diagnostic("contacting website: " + address);
        var request = web.GetTextAsync(address, pending.Token);
        yield return request;

        var reply = request.Result;
        if (!reply.Ok) Diagnostic("error contacting website - " + reply.Error);
        else Accept(reply.Text);
        lastCheck = Today();
        pending = null;
    }

    private static void Accept(string body)
    {
        rawText = body;
        // Anyone who has reached the server once is no longer new, from the next start on.
        KitServices.Store.SetInt(FirstTimeKey, 0);
        var fields = body.Split('|');
        if (fields.Length != 4)
        {
            // Said always: the server's content is broken and someone has to fix it.
            KitServices.Log.Write(LogTag + "Read the offer, but not formatted correctly");
            return;
        }

        specialID = fields[0];
        title = fields[1];
        message = fields[2];
        newuser = fields[3];
        if (collected.Contains(specialID, StringComparison.Ordinal))
            Diagnostic("Already has: " + specialID);
        else if (newuser == "true")
        {
            ready = firstTime;
            Diagnostic("Must be a new user " + (firstTime ? "True" : "False"));
        }
        else
        {
            ready = true;
            Diagnostic("Doesn't have to be new user " + (firstTime ? "True" : "False"));
        }
    }

    private static void Diagnostic(string line)
    {
        if (debug) KitServices.Log.Write(LogTag + line);
    }
}
