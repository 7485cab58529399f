using Sable.Platform.Scene;

namespace Sable.Kit;

/// <summary>On the buttons of the video screens: relays a press to the operation it names.</summary>
public sealed class KitAdButtonInterface : Component
{
    /// <summary>The operation this button's press calls.</summary>
    public string method = "";

    /// <summary>The button's press.</summary>
    public void Press() => CallMethod(method);

    public void CallMethod(string? whichMethod)
    {
        switch (whichMethod)
        {
            case "PauseToggle": KitAds.PauseToggle(); break;
            case "Success": KitAds.Success(); break;
            case "Skip": KitAds.Skip(); break;
            case "VisitURL": KitAds.VisitURL(); break;
        }
    }
}
