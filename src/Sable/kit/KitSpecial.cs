/*
 * Downloads one offer record and decides, through the ready flag, whether the player may be shown
 * it. Initialize builds the address and reads the player's history from the save, then
 * CheckForUpdate starts FetchSpecial, which waits for the reply and hands its text to Accept.
 * Resuming on another date repeats the check, and Collect records the offer as taken. The static
 * members and the component share one KitSpecialState per world, and promoDirectory is empty until
 * Initialize has run.
 */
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

    public static KitSpecial? Instance => State.instance;
    public static string promoDirectory { get => State.promoDirectory; set => State.promoDirectory = value; }
    public static string promoURL { get => State.promoURL; set => State.promoURL = value; }
    public static string specialID { get => State.specialID; set => State.specialID = value; }
    /// <summary>The server's title and message; empty until a special arrives (the card then shows its own, translated).</summary>
    public static string title { get => State.title; set => State.title = value; }
    public static string message { get => State.message; set => State.message = value; }
    public static string newuser { get => State.newuser; set => State.newuser = value; }
    public static string rawText { get => State.rawText; set => State.rawText = value; }
    public static bool ready { get => State.ready; set => State.ready = value; }
    public static string collected { get => State.collected; set => State.collected = value; }
    public static bool firstTime { get => State.firstTime; set => State.firstTime = value; }
    public static string lastCheck { get => State.lastCheck; set => State.lastCheck = value; }
    public static bool debug { get => State.debug; set => State.debug = value; }

    private static KitSpecialState State => KitServices.State<KitSpecialState>();

    public static KitSpecial Init() => KitObjects.Ensure(ref State.instance, "KitSpecial");

    public static void Initialize(string gameName)
    {
        Init();
        // Lower-cases the whole address, base included: the game name "Sable" ends it in
        // "sable-android/". The closing slash is needed because FetchSpecial appends promoURL
        // directly.
        promoDirectory = (KitWeb.Settings.SpecialBaseAddress + gameName + "-" + "android" + "/").ToLowerInvariant();
        var store = KitServices.Store;
        // Read before CheckForUpdate, because Accept judges the reply by collected and firstTime.
        collected = store.GetString(CollectedKey, "");
        // A missing flag reads as 1, so a fresh save counts as new; a best score of 120 makes the
        // player not new even without the flag.
        firstTime = store.GetInt(FirstTimeKey, 1) == 1 && store.GetInt(BestScoreKey, 0) == 0;
        Diagnostic("FirstTime: " + (firstTime ? "True" : "False"));
        CheckForUpdate();
    }

    public static void CheckForUpdate()
    {
        // Stays off until Accept approves a record, so a failed or malformed reply leaves no offer
        // on.
        ready = false;
        var instance = Init();
        // Ends a routine still waiting, so that two replies cannot both be accepted; the new
        // routine then cancels the old request.
        instance.StopCoroutine(nameof(FetchSpecial));
        instance.StartCoroutine(nameof(FetchSpecial));
    }

    public static void Collect()
    {
        // Each ID is added behind a bar: "" becomes "|A1", then "|A1|B2".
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
        // lastCheck is written when a fetch ends, so a resume during the first fetch starts it
        // over.
        if (!paused && lastCheck != Today()) CheckForUpdate();
    }

    protected override void OnDestroy()
    {
        // Uses the component's own World, which need not be the current one. The instance test
        // keeps a spare component from cancelling the fetch of the one in use.
        var state = KitServices.State<KitSpecialState>(World);
        if (state.instance == this) state.pending?.Cancel();
    }

    private IEnumerator FetchSpecial()
    {
        var state = KitServices.State<KitSpecialState>(World);
        // A routine stopped by CheckForUpdate never reaches its own clean-up, so its request is
        // cancelled here.
        state.pending?.Cancel();
        var pending = new CancellationTokenSource();
        state.pending = pending;
        var web = KitWeb.Requests;
        if (web is null)
        {
            // Leaves lastCheck as it was, so the next resume may try again.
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
        // Set after a failed reply too: later resumes that day do not retry, though a new start
        // does.
        lastCheck = Today();
        state.pending = null;
    }

    private static void Accept(string body)
    {
        rawText = body;
        // Anyone who has reached the server once is no longer new, from the next start on.
        KitServices.Store.SetInt(FirstTimeKey, 0);
        // "A1|Hello|Welcome|true" gives the four fields; a bar inside the title would make five
        // and the record would be refused, leaving the earlier fields in place.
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
        // Only the exact text "true" limits the offer to new players; anything else opens it to
        // everyone.
        newuser = fields[3];
        // With "|A1|B2" collected, the ID "B2" is found and ready stays false.
        if (collected.Contains(specialID, StringComparison.Ordinal))
            Diagnostic("Already has: " + specialID);
        else if (newuser == "true")
        {
            // firstTime still holds its value from the start, so clearing the stored flag above
            // does not cost a new player the offer in this run.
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
