using System.Numerics;
using BettaTank.Engine;
using static BettaTank.PanelKit;

namespace BettaTank;

/// <summary>The settings panel over the tank and the gear button that opens it: a sheet with a row of page buttons above a container of pages.</summary>
/// <remarks>
/// The gear, F2 and --settings press the host's settings button, and the host's listener shows the
/// panel as the settings activity opens; the close button and Escape call <see cref="Close"/>. While open the scene renders at the
/// settings interface's quality and frame rate; closing restores the user's. While closed the
/// panel's canvas is hidden, so it is neither laid out, rebuilt nor drawn.
/// </remarks>
public sealed class SettingsPanel : ISettingsOpener, IEscapeHandler
{
    private readonly AppManager app;
    private readonly EventSystem events;

    private SettingsPanel(SceneObject root, SceneObject gear, AppManager app)
    {
        this.root = root;
        this.gear = gear;
        this.app = app;
        events = EventSystem.Of(root.scene);
    }

    private const int TabColumns = 3;
    private const int TabRows = 3;
    private const float TabHeight = 42f;

    /// <summary>The panel's canvas object, hidden while closed.</summary>
    public SceneObject root { get; }

    public SceneObject gear { get; }

    /// <summary>The pages, in the order of their buttons.</summary>
    public IReadOnlyList<SceneObject> pages => pageList;

    private readonly List<SceneObject> pageList = [];

    public bool isOpen => root.activeSelf;

    /// <summary>Shows the panel; the host's listener shows it the same way when the settings activity opens it.</summary>
    public void Open()
    {
        if (isOpen) return;
        root.SetActive(true);
    }

    public void Close()
    {
        if (!isOpen) return;
        root.SetActive(false);
    }

    /// <summary>The program's settings key: the host's settings button, which opens the panel through the settings activity.</summary>
    void ISettingsOpener.Open() => WallpaperHost.Of(root.scene).PressSettingsButton();

    // However the panel is shown or hidden (its own buttons, Escape, the host's listener), the same happens.
    private void OnShown()
    {
        gear.SetActive(false);
        app.SetGUIquality();
        app.SetGUIFps();
        events.AddEscapeHandler(this);
    }

    private void OnHidden()
    {
        events.RemoveEscapeHandler(this);
        events.Select(null);
        gear.SetActive(true);
        app.SetQuality();
        app.SetFPS();
    }

    /// <summary>Tells the panel when its canvas object is shown or hidden.</summary>
    private sealed class Visibility : Component
    {
        public SettingsPanel? panel;

        protected override void OnEnable() => panel?.OnShown();

        protected override void OnDisable() => panel?.OnHidden();
    }

    bool IEscapeHandler.OnEscape()
    {
        if (!isOpen) return false;
        Close();
        return true;
    }

    /// <summary>Shows page <paramref name="index"/> and hides the others.</summary>
    public void ShowPage(int index)
    {
        var windows = pageList[0].parent!;
        windows.GetComponent<CloseAllWindows>()!.CloseAllWindowsCHILD();
        pageList[index].SetActive(true);
    }

    /// <summary>Builds the panel, closed, and the gear; the panel becomes the scene's settings opener.</summary>
    /// <param name="openAtStart">Opens the panel once the scene's first frame has applied the settings.</param>
    public static SettingsPanel Build(Scene scene, TankScene tank, string version, bool openAtStart)
    {
        var gear = BuildGear(scene);
        var root = Overlay(scene, "settings", sortingOrder: 20, active: false);
        var panel = new SettingsPanel(root, gear.gameObject, tank.app);
        root.AddComponent<Visibility>(v => v.panel = panel);
        EventSystem.Of(scene).settingsOpener = panel;
        // The gear is the host's settings button: the host's listener opens the panel in the settings activity.
        var host = WallpaperHost.Of(scene);
        gear.onClick += host.PressSettingsButton;
        tank.canManager.settingsPanel = root;

        // A shade over the tank keeps the sheet readable and takes every press meant for the fish.
        Rect(root, "shade").Stretch().gameObject.AddComponent<UiImage>(i => i.color = new Color(0.01f, 0.03f, 0.05f, 0.45f));

        var sheet = Rect(root, "sheet");
        sheet.anchorMin = new Vector2(0.5f, 0f);
        sheet.anchorMax = new Vector2(0.5f, 1f);
        sheet.pivot = new Vector2(0.5f, 1f);
        sheet.anchoredPosition = new Vector2(0f, -12f);
        sheet.sizeDelta = new Vector2(516f, -24f);
        // On a tall screen the sheet keeps to the top and leaves the tank in view below it.
        sheet.maxHeight = 800f;
        Rounded(sheet.gameObject, Sheet, 24f);

        var title = Label(sheet.gameObject, "title", "Settings", 24f, Ink);
        title.rectTransform.anchorMin = new Vector2(0f, 1f);
        title.rectTransform.offsetMin = new Vector2(22f, -64f);
        title.rectTransform.offsetMax = new Vector2(-70f, -8f);
        var close = TextButton(sheet.gameObject, "close", "\u00D7", Chip, Ink, 26f);
        Place(close.rectTransform, Vector2.One, new Vector2(-14f, -14f), new Vector2(42f, 42f));
        close.targetGraphic!.GetComponent<ProceduralImage>()!.cornerRadius = 21f;
        close.onClick += panel.Close;

        var windows = Rect(sheet.gameObject, "windows").Stretch();
        windows.offsetMax = new Vector2(0f, -64f - TabRows * TabHeight - 10f);
        windows.offsetMin = new Vector2(0f, 12f);
        windows.gameObject.AddComponent<CloseAllWindows>();

        var tabs = Rect(sheet.gameObject, "pages");
        tabs.anchorMin = new Vector2(0f, 1f);
        tabs.anchorMax = Vector2.One;
        tabs.pivot = new Vector2(0.5f, 1f);
        tabs.anchoredPosition = new Vector2(0f, -64f);
        tabs.sizeDelta = new Vector2(-28f, TabRows * TabHeight);

        var pages = new SettingsPages(tank, version);
        (string name, Action<SceneObject> build)[] list =
        [
            ("Theme", pages.Theme),
            ("Fish colors", pages.FishColors),
            ("Scene colors", pages.SceneColors),
            ("Camera", pages.Camera),
            ("Graphics", pages.Graphics),
            ("Effects", pages.Effects),
            ("Random look", pages.RandomLook),
            ("Color lab", pages.ColorLab),
            ("About", pages.About),
        ];
        var chips = new ProceduralImage[list.Length];
        for (int i = 0; i < list.Length; i++)
        {
            int index = i;
            var page = Page(windows.gameObject, list[i].name, out var content);
            list[i].build(content);
            panel.pageList.Add(page);

            var tab = TextButton(tabs.gameObject, "page " + list[i].name, list[i].name, Chip, Ink, 15f);
            var r = tab.rectTransform;
            // Page buttons in a grid, row by row from the top.
            int column = i % TabColumns, line = i / TabColumns;
            r.anchorMin = new Vector2(column / (float)TabColumns, 1f - (line + 1) / (float)TabRows);
            r.anchorMax = new Vector2((column + 1) / (float)TabColumns, 1f - line / (float)TabRows);
            r.offsetMin = new Vector2(3f, 4f);
            r.offsetMax = new Vector2(-3f, -4f);
            chips[i] = tab.targetGraphic!.GetComponent<ProceduralImage>()!;
            chips[i].cornerRadius = 18f;
            tab.onClick += () => panel.ShowPage(index);

            // The page says when it is shown; its button lights up and the others go dark.
            var shown = new Signal("page shown " + list[i].name);
            page.AddComponent<MonoEvent>(m => m.enable = [shown]);
            shown.AddListener(() =>
            {
                for (int k = 0; k < chips.Length; k++)
                {
                    chips[k].color = k == index ? new Color(0.17f, 0.46f, 0.8f, 1f) : Chip;
                }
            });
        }
        panel.ShowPage(0);

        if (openAtStart) gear.Invoke(host.PressSettingsButton, 0f);
        return panel;
    }

    /// <summary>A page: a scroll view over the page's list of cards.</summary>
    private static SceneObject Page(SceneObject windows, string name, out SceneObject content)
    {
        var view = Rect(windows, name, active: false).Stretch();
        view.offsetMin = new Vector2(8f, 0f);
        view.offsetMax = new Vector2(-8f, 0f);
        var list = ScrollRect.AddVerticalList(view.gameObject, l =>
        {
            l.spacing = 8f;
            l.paddingLeft = l.paddingRight = 6f;
            l.paddingTop = 4f;
            l.paddingBottom = 16f;
        });
        view.gameObject.AddComponent<AutoMask>();
        content = list.gameObject;
        return view.gameObject;
    }

    /// <summary>The round gear button in the top-right corner, on a small canvas of its own.</summary>
    private static Button BuildGear(Scene scene)
    {
        var root = Overlay(scene, "gear", sortingOrder: 10);
        var rt = Place(Rect(root, "button"), Vector2.One, new Vector2(-14f, -14f), new Vector2(46f, 46f));
        var disc = rt.gameObject.AddComponent<CircleGraphic>();
        disc.Configure(detail: 48);
        disc.color = new Color(0.03f, 0.07f, 0.1f, 0.5f);
        var glyph = Label(rt.gameObject, "icon", "\u2699", 28f, new Color(1f, 1f, 1f, 0.9f), TextAnchor.MiddleCenter);
        glyph.rectTransform.offsetMin = new Vector2(0f, 1f);
        return rt.gameObject.AddComponent<Button>(b =>
        {
            b.targetGraphic = disc;
            b.highlightedColor = new Color(1.6f, 1.6f, 1.6f, 1.2f);
        });
    }
}
