/*
 * Builds the run's whole interface in code, as one canvas under the given root. Build calls one
 * method per panel, and these share small helpers that create a label and attach the component
 * feeding it: a translation, a live value or a theme colour. Visibility is handled by components
 * on the canvas: Shown adds a StatePanel there for a panel tied to controller states, while the
 * game-over card is handed to GameOverShow. Siblings created later are drawn over earlier ones, so
 * the order of creation matters.
 */
using System.Globalization;
using System.Numerics;
using Sable.Game;
using Sable.Kit;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Text;
using Sable.Platform.Ui;

namespace Sable.Content;

/// <summary>
/// The run's interface below the controller's object: the score, the dash badge, the title's prompt
/// with its instruction lines and the dash indicator, the tutorial's hint, the game-over card and the
/// test mode's frame-rate overlay. Colours follow the current theme through the colour components.
/// </summary>
public static class RunInterface
{
    public const string Name = "Interface";
    public const string GameOverName = "GameOverPanel";

    /// <summary>
    /// Translation identifiers, listed in the order in which the lines are handed to Instructions.
    /// </summary>
    private static readonly string[] InstructionIds = ["instruct_hold", "instruct_release", "instruct_avoid", "instruct_coins", "instruct_combo"];

    public static Canvas Build(World world, Transform root)
    {
        var canvas = world.CreateObject(Name, root).AddComponent<Canvas>();
        var top = canvas.Transform;
        canvas.GameObject.AddComponent<FPSUI>();

        // The score, like the other panels, must already hang below the canvas here, because Shown
        // puts its watcher on the panel's parent.
        Shown(BuildScore(world, top), GameControl.StatePlaying);

        BuildDashBadge(world, top);
        BuildTitlePanel(world, top);
        BuildTutorialHint(world, top);
        var gameOver = BuildGameOver(world, top);
        // The card does not go through Shown: it starts inactive, and GameOverShow sits on the
        // canvas rather than on the card, so it stays active while the card is hidden.
        canvas.GameObject.AddComponent<GameOverShow>().objectsToShow = [gameOver];
        return canvas;
    }

    /// <summary>
    /// Each place gets ten labels, so 7 places make 70 label objects; one more place adds ten.
    /// </summary>
    private const int ScorePlaces = 7;
    private const float ScoreSize = 170f;

    /// <summary>
    /// Creates every digit for every place up front, so ScoreDigits can show a number by switching
    /// objects on and off instead of changing text. The arrays are indexed as places[place][digit],
    /// with placeRects[place] holding the slot for the same place.
    /// </summary>
    private static GameObject BuildScore(World world, Transform top)
    {
        var holder = RectTransform.Create(world, "Score", top);
        holder.Place(new Vector2(0.5f, 1f), new Vector2(900f, 220f), new Vector2(0f, -120f));
        var score = holder.GameObject.AddComponent<ScoreDigits>();
        // The step follows the font size: 170 * 0.58 = 98.6. Each slot is 40 wider, 138.6, which
        // leaves a wide digit some room.
        score.advance = ScoreSize * 0.58f;
        score.places = new GameObject[ScorePlaces][];
        score.placeRects = new RectTransform[ScorePlaces];
        for (var place = 0; place < ScorePlaces; place++)
        {
            var slot = RectTransform.Create(world, "Place" + place, holder.Transform);
            // All slots start at the same centre; ScoreDigits receives them through placeRects and
            // needs them to set the places apart.
            slot.Place(new Vector2(0.5f, 0.5f), new Vector2(score.advance + 40f, 220f), Vector2.Zero);
            score.placeRects[place] = slot;
            score.places[place] = new GameObject[10];
            for (var digit = 0; digit < 10; digit++)
            {
                var text = digit.ToString(CultureInfo.InvariantCulture);
                var label = Label(world, slot.Transform, "Digit" + text, ScoreSize, FontStyle.Bold, ColorType.Foreground);
                label.Value = text;
                label.RectTransform.Stretch();
                // Digits start hidden, otherwise all ten would lie on top of each other in one
                // slot.
                label.GameObject.SetActive(false);
                score.places[place][digit] = label.GameObject;
            }
        }
        return holder.GameObject;
    }

    private static void BuildDashBadge(World world, Transform top)
    {
        var badge = RectTransform.Create(world, "DashBadge", top);
        badge.Place(new Vector2(0.5f, 0f), new Vector2(600f, 150f), new Vector2(0f, 150f));
        var image = badge.GameObject.AddComponent<Image>();
        image.Sprite = UiSprites.RoundedRect(60);
        image.Type = ImageType.Sliced;
        // The picture is only decoration, so it must not catch a tap meant for the game.
        image.RaycastTarget = false;
        // Passing null gives this label no ColorChanger; the badge's colouring is left to the
        // ColorChangerDash on its root.
        var text = Label(world, badge.Transform, "Label", 66f, FontStyle.Bold, null);
        text.RectTransform.Stretch();
        Translated(text, "press_to_dash");
        badge.GameObject.AddComponent<ColorChangerDash>();
        Shown(badge.GameObject, GameControl.StatePlaying);
    }

    private static void BuildTitlePanel(World world, Transform top)
    {
        var panel = RectTransform.Create(world, "TitlePanel", top);
        panel.Stretch();
        // The prompt sits on a pill in the theme's button colour, so it reads over the palest sky.
        var pill = RectTransform.Create(world, "PromptPill", panel.Transform);
        pill.Place(new Vector2(0.5f, 0f), new Vector2(760f, 170f), new Vector2(0f, 330f));
        var pillImage = pill.GameObject.AddComponent<Image>();
        pillImage.Sprite = UiSprites.RoundedRect(60);
        pillImage.Type = ImageType.Sliced;
        pillImage.RaycastTarget = false;
        pillImage.Color = new Color(1f, 1f, 1f, 0.9f);
        pill.GameObject.AddComponent<ColorChanger>().useColor = ColorType.Background;
        // The prompt is a sibling created after the pill, so it is drawn on top. Measured up from
        // the bottom edge, both share a centre: 345 + 140 / 2 = 415 and 330 + 170 / 2 = 415. Move
        // or resize them together.
        var prompt = Label(world, panel.Transform, "Prompt", 88f, FontStyle.Bold, ColorType.Foreground);
        prompt.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1000f, 140f), new Vector2(0f, 345f));
        Translated(prompt, "press_to_play");

        var lines = Label(world, panel.Transform, "Instructions", 58f, FontStyle.Normal, ColorType.Foreground, shadow: true);
        lines.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1000f, 110f), new Vector2(0f, 220f));
        var instructions = lines.GameObject.AddComponent<Instructions>();
        lines.GameObject.AddComponent<InstructionLines>().identifiers = InstructionIds;
        // The raw identifiers only hold the place until InstructionLines starts. Because they
        // differ from the translated text, its comparison fails and the first real fill goes
        // through.
        instructions.lines = InstructionIds;

        // The dash indicator: bright while the way ahead of the demo is clear, faint while it is not.
        var indicator = RectTransform.Create(world, "DashIndicator", panel.Transform);
        indicator.Place(new Vector2(0.5f, 0f), new Vector2(70f, 70f), new Vector2(0f, 110f));
        var dot = indicator.GameObject.AddComponent<Image>();
        dot.Sprite = UiSprites.Disc(96);
        dot.RaycastTarget = false;
        indicator.GameObject.AddComponent<DashChecker>();
        // StatePlaying is left out, so the prompt makes way for the score and the dash badge,
        // which show only then.
        Shown(panel.GameObject, GameControl.StatePreloading, GameControl.StateTitle, GameControl.StateDemo, GameControl.StateTutorial);
    }

    private static void BuildTutorialHint(World world, Transform top)
    {
        var hint = Label(world, top, "TutorialHint", 84f, FontStyle.Bold, ColorType.Foreground, shadow: true);
        hint.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1000f, 130f), new Vector2(0f, -430f));
        // LiveText reads the hint when it is enabled and again at each of the controller's
        // interface updates, so no text is set here.
        Live(hint, c => c.tutorialHint);
        Shown(hint.GameObject, GameControl.StateTutorial);
    }

    private static GameObject BuildGameOver(World world, Transform top)
    {
        var holder = RectTransform.Create(world, GameOverName, top);
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(860f, 600f), new Vector2(0f, -80f));
        var shadow = RectTransform.Create(world, "Shadow", holder.Transform);
        // The shadow has its own fixed size and does not follow the holder, unlike the card, which
        // stretches with it. It is 40 larger each way, 20 per side, and 14 lower, leaving 6 above
        // the card and 34 below. Resizing the holder means resizing this too.
        shadow.Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 640f), new Vector2(0f, -14f));
        var shade = shadow.GameObject.AddComponent<Image>();
        shade.Sprite = UiSprites.Shadow(48, 26);
        shade.Type = ImageType.Sliced;
        shade.RaycastTarget = false;
        var card = RectTransform.Create(world, "Card", holder.Transform);
        card.Stretch();
        var face = card.GameObject.AddComponent<Image>();
        face.Sprite = UiSprites.RoundedRect(56);
        face.Type = ImageType.Sliced;
        face.Color = Color.White.WithAlpha(0.92f);
        face.RaycastTarget = false;
        card.GameObject.AddComponent<ColorChanger>().useColor = ColorType.Background;

        var title = Label(world, card.Transform, "Title", 96f, FontStyle.Bold, ColorType.Foreground);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(800f, 140f), new Vector2(0f, -40f));
        Translated(title, "game_over");
        var final = Label(world, card.Transform, "FinalScore", 190f, FontStyle.Bold, ColorType.Wipe);
        final.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800f, 230f), new Vector2(0f, -10f));
        final.GameObject.AddComponent<ScoreUI>();
        var again = Label(world, card.Transform, "PlayAgain", 64f, FontStyle.Bold, ColorType.Foreground);
        again.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(800f, 110f), new Vector2(0f, 40f));
        Translated(again, "play_again");
        holder.GameObject.SetActive(false);
        return holder.GameObject;
    }

    /// <summary>
    /// Creates a label without text or placement; the caller sets both on the result. A null colour
    /// adds no ColorChanger, leaving the colour to the caller or another component.
    /// </summary>
    private static Text Label(World world, Transform parent, string name, float size, FontStyle style, ColorType? color,
        bool shadow = false)
    {
        // A drop shade, drawn first, so the label reads over any sky.
        var behind = shadow ? RectTransform.Create(world, name + "Shade", parent) : null;
        var rect = RectTransform.Create(world, name, parent);
        var label = rect.GameObject.AddComponent<Text>();
        label.FontSize = size;
        label.Style = style;
        if (color is { } c) rect.GameObject.AddComponent<ColorChanger>().useColor = c;
        // Filled in only now because LabelShade needs the finished label as its source. The shade
        // gets no text or rectangle here, so it depends on that link to match the label.
        if (behind is not null)
        {
            var shade = behind.GameObject.AddComponent<Text>();
            shade.Color = new Color(0f, 0f, 0f, 0.45f);
            behind.GameObject.AddComponent<LabelShade>().source = label;
        }
        return label;
    }

    private static void Live(Text label, Func<GameControl, string> read) =>
        label.GameObject.AddComponent<LiveText>().read = read;

    private static void Translated(Text label, string identifier) =>
        label.GameObject.AddComponent<TranslatedLabel>().identifier = identifier;

    /// <summary>The panel shows only in these states; its parent, always shown, watches for it.</summary>
    private static void Shown(GameObject panel, params string[] states)
    {
        // The panel must have a parent, or this line fails. Each call adds a separate StatePanel,
        // so several can sit on the same canvas, each with its own panel and states.
        var watcher = panel.Transform.Parent!.GameObject.AddComponent<StatePanel>();
        watcher.panel = panel;
        watcher.states = states;
    }
}
