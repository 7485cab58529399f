using Sable.Characters;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// Back as a desktop player expects it. A page marked <see cref="ReturnsToOpener"/> goes back to the
/// menu it was opened from (Language to Settings, Settings to the pause menu); a chest or a catch the
/// player is owed pays before its screen is left; a base menu asks "Leave the game?" first, and only
/// Leave takes the old way out (the reminders handed over, then quit).
/// </summary>
public sealed partial class Menu
{
    public const string LeaveMenu = "LeaveGame";
    public const string LeaveAction = "Leave";
    public const string StayAction = "Stay";

    /// <summary>The menu each page marked <see cref="ReturnsToOpener"/> was opened from, while that was not a base menu.</summary>
    private readonly Dictionary<string, string> _openedFrom = new(StringComparer.Ordinal);

    private bool _leaveAsked;

    /// <summary>The question is up over a base menu.</summary>
    public bool LeaveAsked => _leaveAsked;

    /// <summary>Back from the current menu, by key or by a Back button.</summary>
    public void GoBack()
    {
        if (currentMenu is TitleMenu or GameOverMenu)
        {
            AskToLeave();
            return;
        }
        if (MenuTransform(currentMenu)?.GetComponentInChildren<OpenTreasure>() is { } treasure && treasure.PayBeforeLeaving()) return;
        var page = currentMenu;
        if (_openedFrom.TryGetValue(page, out var opener))
        {
            World.Log.Write("currentMenu: " + page + ", newMenu: " + opener);
            // Shown while the page's way home is still known, so the opener keeps its own.
            MenuShow(opener);
            _openedFrom.Remove(page);
        }
        else MenuBack();
        // Back where it was opened from, the focus is on the button that opened it.
        if (currentMenu != page && _focus is not null && !IsPlayScreen(currentMenu))
            _focus.Open(MenuTransform(currentMenu), buttons => OpenedBy(buttons, page));
    }

    private static Button? OpenedBy(IReadOnlyList<Button> buttons, string page)
    {
        foreach (var button in buttons)
            if (button.Name == page) return button;
        return FirstFocus.Choose(buttons);
    }

    private void NoteOpener(string previous, string shownName, GameObject? shown)
    {
        if (previous == shownName || shown?.GetComponentInChildren<ReturnsToOpener>(includeInactive: true) is null) return;
        // Opened over a base menu, Back goes by the history as ever.
        if (previous is TitleMenu or GameOverMenu or "")
        {
            _openedFrom.Remove(shownName);
            return;
        }
        // Coming back from one of its own pages (a language chosen) keeps where it was opened from.
        if (_openedFrom.TryGetValue(previous, out var openerOfPrevious) && openerOfPrevious == shownName) return;
        _openedFrom[shownName] = previous;
    }

    // "Leave the game?" ---------------------------------------------------------------------------

    private void AskToLeave()
    {
        var card = LeaveCard();
        // Without the question's card, Back leaves at once.
        if (card is null)
        {
            MenuBack();
            return;
        }
        card.SetActive(true);
        _leaveAsked = true;
        if (_focus is null) return;
        _focus.ActionKeysPress = true;
        _focus.Open(card, ChooseFirst);
        // Asked by a key: the ring shows on Stay at once, so the next key answers rather than finds it.
        _focus.ShowRing();
    }

    /// <summary>Leave: Back's way out of a base menu (the reminders, then quit). Stay: the menu under the card again.</summary>
    private void AnswerLeave(bool leave)
    {
        if (!_leaveAsked) return;
        HideLeaveQuestion();
        if (leave) MenuBack();
        else OpenFocus(currentMenu, MenuTransform(currentMenu));
    }

    private void HideLeaveQuestion()
    {
        if (!_leaveAsked) return;
        _leaveAsked = false;
        LeaveCard()?.SetActive(false);
    }

    private GameObject? LeaveCard()
    {
        foreach (var menu in menus)
            if (!menu.IsDestroyed && menu.Name == LeaveMenu) return menu;
        return null;
    }
}
