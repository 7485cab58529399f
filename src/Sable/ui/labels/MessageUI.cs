/*
 * Copies the controller's message into a child label at each enable, using references found in
 * Awake; a message changed while the label is showing waits for the next enable.
 */
using Sable.Game;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>Shows the controller's message each time it is shown.</summary>
public sealed class MessageUI : Component
{
    public Text? myLabel;
    public GameControl? gameControl;

    protected override void Awake()
    {
        myLabel = GetComponentInChildren<Text>(includeInactive: true);
        gameControl = GameControl.Find(World);
    }

    protected override void OnEnable()
    {
        if (myLabel is not null && gameControl is not null) myLabel.Value = gameControl.message;
    }
}
