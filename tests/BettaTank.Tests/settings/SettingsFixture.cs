/*
 * Builds the scene that the settings tests share and exposes its parts as public fields. The
 * constructor opens the preferences, runs the seed, fills the record's theme and camera tables,
 * and wires the manager and the store to the same record. Nothing is loaded until Start runs a
 * frame, so a test can still change the record, swap the store or connect listeners in between.
 * Dispose closes the preferences and removes the folder if the fixture made it.
 */
using System.Numerics;
using BettaTank.Engine;

namespace BettaTank.Tests;

/// <summary>A small headless scene with the settings store, the scene controller, a fish template, two camera rigs and three themes.</summary>
internal sealed class SettingsFixture : IDisposable
{
    public readonly string folder;
    /// <summary>
    /// False when the caller passed a folder; the caller must then delete it.
    /// </summary>
    private readonly bool ownsFolder;
    public readonly ManualClock clock = new();
    public readonly Scene scene;
    public readonly AplicationSettings S = new();
    public readonly PreferenceStore prefs;
    public readonly List<string> warnings = [];
    public readonly AppSettings store;
    public readonly AppManager manager;
    public readonly Camera camera;
    public readonly PostProcessProfile volume = new();
    public readonly IntSignal clockStart = new("clockStart");
    public readonly Signal clockStop = new("clockStop");
    public readonly BoolSignal scoreVisible = new("UpdateScoreVisible");
    public readonly BoolSignal targetVisible = new("UpdateTargetVisible");
    public readonly ObjectTemplate fishTemplate;
    /// <summary>
    /// Collects the number sent with each clockStart signal, so its count tells how often the clock
    /// was started.
    /// </summary>
    public readonly List<int> started = [];
    public int stopped;

    public string PrefsPath => Path.Combine(folder, "prefs.xml");

    /// <param name="folder">An existing folder whose prefs.xml to start from (a restart); it is left in place.</param>
    public SettingsFixture(Action<PreferenceStore>? seed = null, int width = 540, int height = 1170, string? folder = null)
    {
        ownsFolder = folder == null;
        this.folder = folder ?? Directory.CreateTempSubdirectory("bettatank-settings-").FullName;
        scene = new Scene(clock);
        Screen.Of(scene).width = width;
        Screen.Of(scene).height = height;
        prefs = new PreferenceStore(PrefsPath, warnings.Add);
        // Runs before the load, so seeded entries look like those left by an earlier run.
        seed?.Invoke(prefs);

        // The red channel sets the themes apart: 0, 0.3 and 0.6.
        for (int i = 0; i < 3; i++) S.materialDATA.Add(Theme("theme" + i, new Color(i * 0.3f, 0.2f, 0.5f, 1f)));
        S.camerasDATA.Add(Rig("rig_front", -30f));
        S.camerasDATA.Add(Rig("rig_close", -18f));

        fishTemplate = new ObjectTemplate("fish", root =>
        {
            var body = scene.CreateObject("body", root);
            body.AddComponent<SkinnedMeshRenderer>();
            var head = scene.CreateObject("head", root);
            scene.CreateObject("eye_L", head).AddComponent<MeshRenderer>();
            scene.CreateObject("eye_R", head).AddComponent<MeshRenderer>();
        })
        {
            position = new Vector3(0, 2, 5),
        };

        scene.CreateObject("CAM");
        scene.CreateObject("follow");
        camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        clockStart.AddListener(started.Add);
        clockStop.AddListener(() => stopped++);

        // Kept inactive until both components are added and their fields filled, then activated as
        // the last step, so that neither comes to life half wired.
        var app = scene.CreateObject("app", active: false);
        manager = app.AddComponent<AppManager>(m =>
        {
            m.S = S;
            m.camera = camera;
            m.volume = volume;
            m.fishTemplate = fishTemplate;
            m.clockStart = clockStart;
            m.clockStop = clockStop;
            m.UpdateScoreVisible = scoreVisible;
            m.UpdateTargetVisible = targetVisible;
        });
        store = app.AddComponent<AppSettings>(s =>
        {
            s.S = S;
            s.prefs = prefs;
        });
        app.SetActive(true);
    }

    /// <summary>Runs the first frame, in which the settings store loads and starts the scene.</summary>
    public void Start() => scene.Run(1, 1.0 / 60);

    private static Material Theme(string name, Color baseColor)
    {
        var m = new Material(name, "fish");
        m.SetColor("_BaseColor", baseColor);
        m.SetColor("_SpecColor", new Color(0.1f, 0.1f, 0.1f, 1f));
        m.SetColor("_EmissionColor", Color.Black);
        return m;
    }

    /// <summary>
    /// The rigs differ only in name and in how far back the camera follows: -30 for the front rig,
    /// -18 for the close one.
    /// </summary>
    private ObjectTemplate Rig(string name, float distance) => new(name, root =>
        root.AddComponent<VirtualCamera>(v => v.followOffset = new Vector3(0, 0, distance)));

    public void Dispose()
    {
        // The store is closed before its folder goes, so that it has no further use for a file
        // that is being deleted.
        prefs.Dispose();
        if (ownsFolder) Directory.Delete(folder, recursive: true);
    }
}
