using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.Game;

/// <summary>Instruction lines shown one after another: on a timer, or at each press.</summary>
public sealed class Instructions : Component
{
    public string[] lines = [];
    public bool waitForKeyPress;
    public Text? instructText;
    public int id = -1;

    protected override void Awake() => instructText = GetComponent<Text>();

    protected override void OnEnable()
    {
        id = -1;
        UpdateLines();
        if (waitForKeyPress) return;
        CancelInvoke(nameof(UpdateLines));
        InvokeRepeating(nameof(UpdateLines), 5f, 4f);
    }

    protected override void Update()
    {
        if (waitForKeyPress && World.Input.PointerDown) UpdateLines();
    }

    /// <summary>Shows the next line, back to the first after the last.</summary>
    public void UpdateLines()
    {
        // With no lines there is nothing to cycle through (and nothing to divide by).
        if (instructText is null || lines.Length == 0) return;
        id++;
        if (id >= lines.Length) id = 0;
        instructText.Value = lines[id];
    }
}
