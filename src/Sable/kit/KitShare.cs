using System.Collections;
using System.Globalization;
using Sable.Platform.Capture;
using Sable.Platform.Messaging;
using Sable.Platform.Scene;

namespace Sable.Kit;

/// <summary>
/// Screenshots of the finished frame into the data folder ("2024-03-05-141502.png"), and sharing them.
/// Sharing to another app needs a phone's share sheet; on the desktop it only says so.
/// </summary>
public sealed class KitShare : Component
{
    public const string FilePattern = "yyyy-MM-dd-HHmmss";
    private const string LogTag = "KITSHARE: ";

    public static KitShare? Instance => State.instance;

    /// <summary>Full path of the last screenshot written.</summary>
    public static string destination { get => State.destination; set => State.destination = value; }

    /// <summary>Address <see cref="SendImage"/> loads; nothing in the game sets it.</summary>
    public static string imagePath { get => State.imagePath; set => State.imagePath = value; }

    /// <summary>The largest picture shared: a screenshot's size on a large screen.</summary>
    public static readonly PictureLimit ShareLimit = PictureLimit.Square(4096);

    public static byte[]? imgBytes { get => State.imgBytes; set => State.imgBytes = value; }
    public static uint imgLength { get => State.imgLength; set => State.imgLength = value; }

    private static KitShareState State => KitServices.State<KitShareState>();

    public static KitShare Init() => KitObjects.Ensure(ref State.instance, "KitShare");

    public static void CaptureImage()
    {
        var share = Init();
        share.StartCoroutine(share.Capture());
    }

    /// <summary>Shares the last screenshot; false when there is nothing to share it with, as on the desktop.</summary>
    public static bool Send(string subjectTitle, string textForSharing)
    {
        _ = (subjectTitle, textForSharing);
        KitServices.Log.Write(LogTag + "sharing to another app needs a phone; nothing was shared");
        return false;
    }

    public static void SendImage(string subjectTitle, string textForSharing)
    {
        var share = Init();
        share.StartCoroutine(share.LoadAndSend(subjectTitle, textForSharing));
    }

    /// <summary>The screenshot's file name for a local moment.</summary>
    public static string FileNameFor(DateTime moment) => moment.ToString(FilePattern, CultureInfo.InvariantCulture) + ".png";

    protected override void Awake() => World.KeepAlive(GameObject);

    private IEnumerator Capture()
    {
        // The frame is on screen only once it has been drawn.
        yield return new WaitForEndOfFrame();
        KitServices.Log.Write(LogTag + "Image capturing...");
        var capture = World.GetService<IScreenCapture>();
        if (capture is null || !capture.Available)
        {
            KitServices.Log.Write(LogTag + "there is no screen to capture (no window); no screenshot was written");
            yield break;
        }

        var path = Path.Combine(World.DataFolder, FileNameFor(KitServices.Now));
        // The capture says why when it cannot write; the last good screenshot stays the one to share.
        if (!capture.CapturePng(path)) yield break;
        destination = path;
        KitServices.Log.Write(LogTag + "Image captured.");
    }

    private IEnumerator LoadAndSend(string subjectTitle, string textForSharing)
    {
        var web = KitWeb.Requests;
        if (web is null)
        {
            KitServices.Log.Write("Error load image : no web requests are installed");
            yield break;
        }
        var request = web.GetImageAsync(imagePath, ShareLimit);
        yield return request;
        var reply = request.Result;
        if (!reply.Ok)
        {
            KitServices.Log.Write("Error load image : " + reply.Error);
            yield break;
        }
        imgBytes = reply.Bytes;
        imgLength = (uint)reply.Bytes.Length;
        if (imgLength > 0) Send(subjectTitle, textForSharing);
        else KitServices.Log.Write("Image bytes array is null");
    }
}
