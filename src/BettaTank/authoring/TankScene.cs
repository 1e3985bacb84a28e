using System.Numerics;
using BettaTank.Engine;

namespace BettaTank;

/// <summary>The composition root: builds the whole tank scene — assets, camera and lights, the tank, the fish template, the effects and the controllers — and connects them.</summary>
/// <remarks>
/// Read top to bottom like a scene file: assets first, then objects with their components and
/// values, then the connections. The controllers' object is built hidden and shown last, so the
/// settings store's first frame finds everything in place.
/// </remarks>
public sealed class TankScene
{
    /// <summary>How much larger than its model the fish is drawn: a betta that reads well at wallpaper size.</summary>
    public const float FishScale = 2.2f;

    public required AplicationSettings S { get; init; }
    public required SceneSignals signals { get; init; }
    public required AppSettings store { get; init; }
    public required AppManager app { get; init; }
    public required Camera camera { get; init; }
    public required Light sun { get; init; }
    public required TankMaterialSet materials { get; init; }
    public required ObjectTemplate fishTemplate { get; init; }
    public required TankProps props { get; init; }
    public required ParticleSystem aura { get; init; }
    public required ParticleSystem bubbles { get; init; }
    public required ReflectionProbe probe { get; init; }
    public required CanManager canManager { get; init; }

    /// <summary>Builds the tank; <paramref name="qualityDefault"/>, when given, replaces the quality setting's default index, for a device that draws slowly.</summary>
    public static TankScene Build(Scene scene, PreferenceStore? prefs, int? qualityDefault = null)
    {
        // Assets.
        var signals = new SceneSignals();
        var themes = new MaterialList("materialDATA", FishThemes.Build());
        var S = SettingsAssets.Create(themes, new ObjectList("camerasDATA"));
        CameraRigs.Create(S, FishBehaviour.AddToCameraRig);
        if (qualityDefault is int quality) S.graphicQualityDef = S.graphicQuality.Value = quality;
        var materials = TankMaterials.Build();
        var betta = BettaMesh.Build();

        // Camera, light and the look of the water.
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>(c =>
        {
            c.fieldOfView = S.fovV;
            c.nearClipPlane = 0.5f;
            c.farClipPlane = 400f;
            c.backgroundColor = Palette.Background;
        });
        camera.transform.position = new Vector3(0f, 0f, -44f);
        var sunObject = scene.CreateObject("Sun");
        sunObject.transform.rotation = Rotation.Euler(62f, -28f, 0f);
        var sun = sunObject.AddComponent<Light>(l =>
        {
            l.type = LightType.Directional;
            l.color = Palette.Light;
            l.intensity = 1.15f;
        });
        var look = RenderSettings.Of(scene);
        look.sun = sun;
        look.ambientLight = new Color(0.2f, 0.3f, 0.38f, 1f);
        look.fogColor = new Color(0.035f, 0.15f, 0.23f, 1f);
        look.fogDensity = 0.012f;
        var volume = PostProcessProfile.Of(scene);
        volume.bloom.threshold = 0.72f;
        var pipeline = RenderPipelineSettings.Of(scene);
        pipeline.rendererFeatures.Add(new CausticsFeature { settings = { causticsMaterial = materials.caustics } });
        pipeline.rendererFeatures.Add(new SharpenFeature
        {
            settings = { blitMaterial = new Material("sharpen", "sharpen"), Sharpness = 0.5f },
        });

        // The rig parent and the point the rigs follow.
        scene.CreateObject(SceneNames.CameraRigParent);
        scene.CreateObject(SceneNames.Follow).transform.position = TankLayout.FishHome;

        // The tank itself and the probe its reflections come from.
        TankSet.Build(scene, materials);
        var probeObject = scene.CreateObject("reflections");
        probeObject.transform.position = TankLayout.FishHome;
        var probe = probeObject.AddComponent<ReflectionProbe>(p => p.resolution = 64);
        probeObject.AddComponent<RefreshReflectionProobe>();

        // What the fish plays with: food, targets and score, the touch marker.
        var props = FishBehaviour.AddToScene(scene, S, signals, materials);

        // The fish template: built fresh for every fish the controller makes.
        var fishTemplate = new ObjectTemplate("fish", root =>
        {
            root.transform.localScale = new Vector3(FishScale);
            var parts = FishRig.Build(root, betta, themes[0]);
            FishBehaviour.AddToFish(root, parts, signals, props);
        })
        {
            position = TankLayout.FishHome,
            rotation = Rotation.Euler(0f, 90f, 0f),
            scale = new Vector3(FishScale),
        };

        // Effects around the fish.
        var auraObject = scene.CreateObject("particleFish");
        var aura = auraObject.AddComponent<ParticleSystem>(Ambience.Aura);
        var bubblesObject = scene.CreateObject("boubbles");
        var bubbles = bubblesObject.AddComponent<ParticleSystem>(Ambience.Bubbles);
        bubblesObject.transform.position = new Vector3(0f, -24f, 8f);
        bubblesObject.AddComponent<MoveBuble>();
        TankCurrents.Build(scene, bubbles, aura);
        ParticleClock.AddToScene(scene, S);
        Hints.FeedHint(scene);
        RandomDial.InCorner(scene, signals);

        var clock = scene.CreateObject("randomClock").AddComponent<RandomClock>(c =>
        {
            c.S = S;
            c.clockAlarm = signals.clockAlarm;
            c.clockTikTak = signals.clockTick;
            c.clockPercent = signals.clockPercent;
        });
        signals.clockStart.AddListener(clock.StartClock);
        signals.clockStop.AddListener(clock.StopClock);

        // The controllers, shown last.
        var controllers = scene.CreateObject("app", active: false);
        var app = controllers.AddComponent<AppManager>(m =>
        {
            m.S = S;
            m.camera = camera;
            m.pipelineSettings = pipeline;
            m.volume = volume;
            m.light = sun;
            m.target1 = props.target1;
            m.target2 = props.target2;
            m.touch = props.touch;
            m.particleFish = auraObject;
            m.boubbles = bubblesObject;
            m.fishTemplate = fishTemplate;
            m.clockStart = signals.clockStart;
            m.clockStop = signals.clockStop;
            m.UpdateScoreVisible = signals.updateScoreVisible;
            m.UpdateTargetVisible = signals.updateTargetVisible;
        });
        var store = controllers.AddComponent<AppSettings>(s =>
        {
            s.S = S;
            s.prefs = prefs;
        });
        SettingsConnections.Connect(S, store, app, signals);
        controllers.SetActive(true);
        CameraRigs.AddMotion(scene, S, signals, app, props.dispenser);

        // The wallpaper host's listener and the Java side's preferences bridge.
        var canManager = HostObjects.Build(scene, S, signals);

        return new TankScene
        {
            S = S,
            signals = signals,
            store = store,
            app = app,
            camera = camera,
            sun = sun,
            materials = materials,
            fishTemplate = fishTemplate,
            props = props,
            aura = aura,
            bubbles = bubbles,
            probe = probe,
            canManager = canManager,
        };
    }
}
