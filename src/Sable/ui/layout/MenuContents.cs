namespace Sable.UI;

/// <summary>What one menu's pieces name: the actions its buttons send, the data keys and translations its labels read.</summary>
public sealed class MenuContents
{
    private readonly List<string> _actions = [];
    private readonly List<string> _dataKeys = [];
    private readonly List<string> _translations = [];

    public MenuContents(string menu) => Menu = menu;

    public string Menu { get; }
    public IReadOnlyList<string> Actions => _actions;
    public IReadOnlyList<string> DataKeys => _dataKeys;
    public IReadOnlyList<string> Translations => _translations;

    public void Action(string action) => _actions.Add(action);
    public void DataKey(string key) => _dataKeys.Add(key);
    public void Translation(string identifier) => _translations.Add(identifier);
}
