/*
 * Builds the quest book's object tree and hands its pieces to the QuestBook component, which runs
 * it afterwards. Everything seen in the open book hangs under one panel that starts hidden, while
 * the component itself sits on the panel's parent and stays active. The page-turn animator goes to
 * the snowman, so BuildBook needs an existing Snowman; BuildSnowman calls it and then connects the
 * button that opens the book. The sheets and the animation clips are linked only by object names.
 */
using System.Numerics;
using Hearth.Animation;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.UI;
using SnowyCottage.Game.Quests;
using Zel.Localization;

namespace SnowyCottage.Content.Scenes;

/// <summary>The open quest book over the scene: picture and task on the left, wanted items on the right.</summary>
public static partial class GameRoot
{
    /// <summary>
    /// Half the width, 600, is just where the 110-wide turn buttons centred at ±655 begin, so a
    /// wider book would run under them.
    /// </summary>
    public static readonly Vector2 BookSize = new(1200, 760);
    /// <summary>The turn and close buttons, from the screen's centre (inside the middle 4:3 of the screen).</summary>
    public static readonly Vector2 PreviousAt = new(-655, 0), NextAt = new(655, 0), CloseBookAt = new(560, 330);

    /// <summary>
    /// Returns the book closed, with its cover as the first page. The caller still has to set the
    /// opening button.
    /// </summary>
    private static QuestBook BuildBook(GameObject root, Camera camera, Snowman snowman)
    {
        // Order 140 puts the book in front of the snowman's canvas, which has 125.
        var canvas = UiCanvas(root, "QuestBookCanvas", camera, 140);
        var bookRect = Rect("QuestBook", canvas.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var book = bookRect.GameObject.AddComponent<QuestBook>();

        var panel = Rect("Panel", bookRect.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var dim = panel.GameObject.AddComponent<Image>();
        dim.Color = new Color(0.05f, 0.08f, 0.2f, 0.55f);
        // The open book covers the scene, so taps on it never reach the world behind.
        panel.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(1920, 1080);

        var spread = Rect("Book", panel.Transform, Half, Half, BookSize, new Vector2(0, -10));
        spread.GameObject.AddComponent<Image>().Sprite = Art("book_spread");

        var left = Rect("LeftPicture", spread.Transform, Half, Half, new Vector2(440, 330), new Vector2(-300, 110));
        var leftImage = left.GameObject.AddComponent<Image>();
        leftImage.PreserveAspect = true;
        // Pictures and texts of the book take no taps; only the buttons are meant to.
        leftImage.RaycastTarget = false;

        var taskRect = Rect("Task", spread.Transform, Half, Half, new Vector2(470, 190), new Vector2(-300, -180));
        var taskLabel = taskRect.GameObject.AddComponent<Label>();
        taskLabel.FontSize = 44;
        taskLabel.Bold = true;
        taskLabel.Alignment = TextAnchor.MiddleCenter;
        taskLabel.Color = new Color(0.36f, 0.2f, 0.12f, 1);
        taskLabel.RaycastTarget = false;
        var taskKey = taskRect.GameObject.AddComponent<LanguageTextKey>();

        var items = new Image[BookPictures];
        for (int i = 0; i < BookPictures; i++)
        {
            // Two columns by two rows: items 0 and 1 go to (180, 130) and (410, 130), items 2 and
            // 3 to the same columns at -110. A fifth picture would land on item 2, so raising
            // BookPictures needs a new layout.
            var at = new Vector2(i % 2 == 0 ? 180 : 410, i < 2 ? 130 : -110);
            var item = Rect("Item" + i, spread.Transform, Half, Half, new Vector2(170, 170), at);
            items[i] = item.GameObject.AddComponent<Image>();
            items[i].PreserveAspect = true;
            items[i].RaycastTarget = false;
            item.GameObject.SetActive(false);
        }

        var number = Rect("PageNumber", spread.Transform, Half, Half, new Vector2(120, 60), new Vector2(300, -300));
        var numberLabel = Words(number, 40, new Color(0.55f, 0.36f, 0.2f, 1));

        var turn = Rect("PageTurn", spread.Transform, Half, Half, new Vector2(1120, 650), new Vector2(0, 5));
        // The animator finds the sheets by these names, so they must stay equal to the paths in
        // PageTurnAnimator's clips.
        Sheet(turn, "SheetRight");
        Sheet(turn, "SheetLeft");
        snowman.bookAnimator = PageTurnAnimator(turn.GameObject);

        var previous = BookButton(panel, "PreviousPage", "round_button", PreviousAt, mirrored: true);
        previous.OnClick.AddListener(() => book.ChangePage(-1));
        var next = BookButton(panel, "NextPage", "round_button", NextAt, mirrored: false);
        next.OnClick.AddListener(() => book.ChangePage(1));
        var close = BookButton(panel, "CloseBook", "close_button", CloseBookAt, mirrored: false);
        close.OnClick.AddListener(book.Close);

        // This object and the dialogue images are children of the book's root, not of the panel,
        // so hiding the panel does not hide them.
        var helper = Rect("QuestBookHelp", bookRect.Transform, Half, Half, new Vector2(10, 10), Vector2.Zero);

        var dialogs = new Image[DialogImages];
        for (int i = 0; i < DialogImages; i++)
        {
            var picture = Rect("DialogImage" + i, bookRect.Transform, Half, Half, new Vector2(100, 100), Vector2.Zero);
            dialogs[i] = picture.GameObject.AddComponent<Image>();
            dialogs[i].RaycastTarget = false;
            picture.GameObject.SetActive(false);
        }

        book.panel = panel.GameObject;
        book.uiQuestBook = helper.GameObject;
        book.uiLeftPart = leftImage;
        book.uiRigthPart = items;
        book.task = taskKey;
        book.pageNumber = numberLabel;
        book.dialogImages = dialogs;
        // The cover is put in before any quest page, with the text key the book uses when there is
        // no task.
        book.AllContent.Add(new Page { LeftPart = Art("book_cover"), Dialog = BookCoverKey });
        // Only the panel is switched off; the object with QuestBook stays active, so the component
        // keeps working while the book is closed.
        panel.GameObject.SetActive(false);
        return book;
    }

    /// <summary>A page that turns over the spine: its pivot sits on the spine, and its x scale folds it (negative: the left side).</summary>
    private static void Sheet(RectTransform turn, string name)
    {
        // 560 is half of the turning area's 1120, so at full scale a sheet covers one side.
        var rect = Rect(name, turn.Transform, Half, Half, new Vector2(560, 650), Vector2.Zero);
        // With the pivot on its left edge the sheet spans 0 to 560 at x scale 1 and -560 to 0 at
        // -1.
        rect.Pivot = new Vector2(0, 0.5f);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Art("page_sheet");
        image.RaycastTarget = false;
        rect.GameObject.SetActive(false);
    }

    /// <summary>"Left": the right-hand page folds over to the left; "Right": the left-hand page folds to the right.</summary>
    private static Animator PageTurnAnimator(GameObject turn)
    {
        var animator = turn.AddComponent<Animator>();
        // Keeps both sheets hidden between turns, whatever the last turn left showing.
        var idle = new AnimationClip("BookIdle", 1f, AnimationWrapMode.Loop)
            .Active("SheetRight", (0f, false))
            .Active("SheetLeft", (0f, false));
        // Nearly edge-on: 560 × 0.02 is about 11 units wide. The sign tells which side of the
        // spine the sliver lies on.
        var flat = new Vector3(0.02f, 1, 1);
        var flatLeft = new Vector3(-0.02f, 1, 1);
        var wholeLeft = new Vector3(-1, 1, 1);
        // The right sheet narrows to a sliver in the first quarter second, then the left one takes
        // over and widens from its own sliver. The repeated flat key at 0.25 holds the left sheet
        // narrow until the swap; without it the sheet would appear already half open.
        var leftTurn = new AnimationClip("BookTurnLeft", 0.5f)
            .Active("SheetRight", (0f, true), (0.25f, false))
            .Active("SheetLeft", (0f, false), (0.25f, true), (0.5f, false))
            .Scale("SheetRight", (0f, Vector3.One), (0.25f, flat))
            .Scale("SheetLeft", (0f, flatLeft), (0.25f, flatLeft), (0.5f, wholeLeft));
        // The same turn the other way round, with the swap again at 0.25.
        var rightTurn = new AnimationClip("BookTurnRight", 0.5f)
            .Active("SheetLeft", (0f, true), (0.25f, false))
            .Active("SheetRight", (0f, false), (0.25f, true), (0.5f, false))
            .Scale("SheetLeft", (0f, wholeLeft), (0.25f, flatLeft))
            .Scale("SheetRight", (0f, flat), (0.25f, flat), (0.5f, Vector3.One));
        // Created first because both turns need it as the state they fall back to.
        var idleState = animator.AddState("Idle", idle);
        animator.AddState(QuestBook.TurnLeftState, leftTurn).AddTransition(idleState);
        animator.AddState(QuestBook.TurnRightState, rightTurn).AddTransition(idleState);
        return animator;
    }

    /// <summary>
    /// Makes only the picture and the button; the caller adds the click action.
    /// </summary>
    private static Button BookButton(RectTransform panel, string name, string art, Vector2 at, bool mirrored)
    {
        var rect = Rect(name, panel.Transform, Half, Half, new Vector2(110, 110), at);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Art(art);
        // A negative x scale flips the picture, so one arrow drawing serves both directions.
        if (mirrored) rect.Transform.LocalScale = new Vector3(-1, 1, 1);
        return rect.GameObject.AddComponent<Button>();
    }
}
