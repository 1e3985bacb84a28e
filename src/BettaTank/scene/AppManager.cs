using BettaTank.Engine;

namespace BettaTank;

/// <summary>The scene controller: turns the settings into the scene — fish, camera rig, render settings, colors, themes, visibility, random look.</summary>
/// <remarks>
/// <see cref="Init"/> applies everything at once (after loading, on a settings reset and on a fish
/// reset); the other operations apply one setting each and are connected to the settings' changes.
/// </remarks>
public sealed partial class AppManager : Component
{
    public static AppManager? ins;

    public AplicationSettings S = new();
    public Camera? camera;
    public VirtualCamera? CVirtLook;
    public RenderPipelineSettings? pipelineSettings;
    public PostProcessProfile? volume;
    public Application? application;
    public Screen? screen;
    public MeshRenderer? target1;
    public MeshRenderer? target2;
    public MeshRenderer? touch;
    public Light? light;
    public SceneObject? particleFish;
    public SceneObject? boubbles;
    public ObjectTemplate? fishTemplate;
    public IntSignal? clockStart;
    public Signal? clockStop;
    public BoolSignal? UpdateScoreVisible;
    public BoolSignal? UpdateTargetVisible;

    private SkinnedMeshRenderer? fishSMR;
    private MeshRenderer? okoLMR;
    private MeshRenderer? okoRMR;
    private SceneObject? activeFish;
    private bool randomBetta;

    /// <summary>The period the random-look timer was last started with; null while it is stopped.</summary>
    private int? randomStarted;
    private FishPlace? lastActiveFishTransform;
    private readonly List<MeshRenderer> meshRenderers = [];
    private readonly TableIndex tables = new();

    /// <summary>The current fish, or null before the first start.</summary>
    public SceneObject? ActiveFish => activeFish;

    public SkinnedMeshRenderer? FishBody => fishSMR;

    protected override void OnCreate() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    /// <summary>Applies every setting to the scene, replacing the fish and the camera rig.</summary>
    public void Init() => Init(restartRandom: true);

    /// <param name="restartRandom">False for a fish reset: a random-look period that runs with the current settings goes on rather than starting again.</param>
    private void Init(bool restartRandom)
    {
        Log.Info("INIT APP");
        if (fishTemplate != null) InstantiateFish(fishTemplate);
        SetCameraType(S.cameraType.Value);
        UpdateCamerFOV();
        SetQuality(S.graphicQuality.Value);
        SetFPS(S.fps.Value);
        SetBloom(S.bloomEffect.Value);
        SetBloomIntensity(S.bloomIntensity.Value);
        SetBackgroundColor(S.backgroundColor.Value);
        SetLightColor(S.lightColor.Value);
        SetTargetColor(S.targetColor.Value);
        SetTouchColor(S.touchColor.Value);
        SetMaterialType(S.materialType.Value);
        SetCustomColors(S.customColors.Value);
        particleFish?.SetActive(S.particleFish.Value);
        boubbles?.SetActive(S.bubblesEnable.Value);
        UpdateScoreVisible?.Raise(S.scoresVisible.Value);
        UpdateTargetVisible?.Raise(S.targetVisible.Value);
        bool wasRandom = randomBetta;
        randomBetta = S.randomBetta.Value;
        // A period restarted at every reset would never end when it is longer than the reset interval.
        if (restartRandom || randomBetta != wasRandom || (randomBetta && randomStarted != S.randomTimer.Value)) InitRandom();
    }

    /// <summary>Replaces the current fish by a fresh copy of <paramref name="template"/>, named "fish_2", at the old fish's place if there was one.</summary>
    public void InstantiateFish(ObjectTemplate template)
    {
        if (activeFish != null && !activeFish.IsDestroyed)
        {
            Log.Info("INSTANTIATE-RESET-FISH");
            lastActiveFishTransform = new FishPlace(activeFish.transform.position, activeFish.transform.rotation);
            DestroyFish(activeFish);
        }
        activeFish = null;

        var fish = template.Instantiate(scene);
        fish.name = SceneNames.Fish;
        activeFish = fish;
        if (lastActiveFishTransform is { } place)
        {
            fish.transform.SetPositionAndRotation(place.position, place.rotation);
            lastActiveFishTransform = null;
        }

        fishSMR = fish.GetComponentInChildren<SkinnedMeshRenderer>();
        meshRenderers.Clear();
        fish.GetComponentsInChildren(meshRenderers);
        okoLMR = meshRenderers.Count > 0 ? meshRenderers[0] : null;
        okoRMR = meshRenderers.Count > 1 ? meshRenderers[1] : null;
        meshRenderers.Clear();

        AuraFollowsFish();
    }

    // The aura's particles rise from the surface of the current fish's body.
    private void AuraFollowsFish()
    {
        if (particleFish?.GetComponentInChildren<ParticleSystem>() is not { } aura) return;
        aura.shapeType = ParticleShapeType.SkinnedMeshRenderer;
        aura.shapeSkinnedMeshRenderer = fishSMR;
    }

    public void DestroyFish(SceneObject? fish)
    {
        if (fish != null) scene.Destroy(fish);
    }

    /// <summary>Starts the random-look timer with the current period, or stops it.</summary>
    public void InitRandom() => InitRandom(S.randomTimer.Value);

    public void InitRandom(int nr)
    {
        if (randomBetta)
        {
            Log.Info("START RANDOM");
            clockStart?.Raise(nr);
            randomStarted = nr;
        }
        else
        {
            Log.Info("STOP RANDOM");
            clockStop?.Raise();
            randomStarted = null;
        }
    }

    /// <summary>Builds the camera rig of framing <paramref name="nr"/> under "CAM", following "follow" and looking at the fish.</summary>
    public void SetCameraType(int nr)
    {
        var rigs = S.camerasDATA;
        ObjectTemplate? template = null;
        if (rigs.Count > 0)
            template = rigs[tables.Checked(nr, rigs.Count, S.cameraTypeDef, "cameraType")];
        var cam = scene.Find(SceneNames.CameraRigParent);
        var follow = scene.Find(SceneNames.Follow);
        var fish = scene.Find(SceneNames.Fish);
        Log.Info("TARGET:" + (fish?.name ?? ""));
        if (template == null || cam == null) return;

        if (cam.childCount > 0) scene.Destroy(cam.GetChild(0));
        var rig = template.Instantiate(scene, cam);
        CVirtLook = rig.GetComponent<VirtualCamera>();
        if (CVirtLook == null) return;
        CVirtLook.follow = null;
        CVirtLook.lookAt = null;
        CVirtLook.follow = follow?.transform;
        CVirtLook.lookAt = fish?.transform;
        Log.Info("CVirtLook n:" + CVirtLook.gameObject.name);
        Log.Info("CVirtLook t:" + (CVirtLook.lookAt?.gameObject.name ?? ""));
    }

    /// <summary>Field of view for the screen's current shape: landscape when wider than high, portrait otherwise.</summary>
    public void UpdateCamerFOV()
    {
        var s = screen ?? Screen.Of(scene);
        SetFieldOfView(s.width > s.height ? S.fovH : S.fovV);
    }

    /// <summary>Field of view for a reported orientation: 1 portrait, anything else landscape; logged, as it follows a change of the screen.</summary>
    public void OnOrientationChange(int o)
    {
        int degrees = o == 1 ? S.fovV : S.fovH;
        Log.Info("ORIENTATION " + o + " FOV : " + degrees);
        SetFieldOfView(degrees);
    }

    private void SetFieldOfView(int degrees)
    {
        if (CVirtLook != null && !CVirtLook.IsDestroyed) CVirtLook.lens.fieldOfView = degrees;
        else if (camera != null) camera.fieldOfView = degrees;
    }

    public void SetQuality(int nr) =>
        ApplyRenderScale(tables.Checked(nr, S.graphicQualityDATA.Length, S.graphicQualityDef, "graphicQuality"));

    public void SetQuality() =>
        ApplyRenderScale(tables.Checked(S.graphicQuality.Value, S.graphicQualityDATA.Length, S.graphicQualityDef, "graphicQuality"));

    public void SetGUIquality() => ApplyRenderScale(S.graphicQualityGUIDef);

    private void ApplyRenderScale(int index) =>
        (pipelineSettings ?? RenderPipelineSettings.Of(scene)).renderScale = S.graphicQualityDATA[index] * 0.01f;

    public void SetFPS(int nr)
    {
        int rate = S.fpsDATA[tables.Checked(nr, S.fpsDATA.Length, S.fpsDef, "fps")];
        Log.Info("SET FPS [nr] : " + rate);
        ApplyFrameRate(rate);
    }

    public void SetFPS()
    {
        int rate = S.fpsDATA[tables.Checked(S.fps.Value, S.fpsDATA.Length, S.fpsDef, "fps")];
        Log.Info("SET FPS : " + rate);
        ApplyFrameRate(rate);
    }

    public void SetGUIFps() => ApplyFrameRate(S.fpsDATA[S.fpsGUIDef]);

    private void ApplyFrameRate(int rate) => (application ?? Application.Of(scene)).targetFrameRate = rate;

    public void SetBloom(bool on)
    {
        if (volume != null) volume.bloom.active = on;
    }

    public void SetBloomIntensity(int nr)
    {
        Log.Info("SET BLOOM INT:" + nr);
        if (volume == null) return;
        int index = tables.Checked(nr, S.bloomIntensityDATA.Length, S.bloomIntensityDef, "bloomIntensity");
        volume.bloom.intensity = S.bloomIntensityDATA[index];
    }

    public void SetBackgroundColor(Color c)
    {
        if (camera != null) camera.backgroundColor = c;
    }

    public void SetLightColor(Color c)
    {
        if (light != null) light.color = c;
    }

    public void SetTargetColor(Color c)
    {
        target1?.material?.SetColor(ShaderPropertyNames.EmissionColor, c);
        target2?.material?.SetColor(ShaderPropertyNames.EmissionColor, c);
    }

    public void SetTouchColor(Color c) => touch?.material?.SetColor(ShaderPropertyNames.EmissionColor, c);

    public void SetParticleFish(bool b) => particleFish?.SetActive(b);

    public void SetBoubbles(bool b) => boubbles?.SetActive(b);

    /// <summary>Does nothing: the target display listens to the visibility signal itself.</summary>
    public void SetTargetVisible(bool b) { }

    /// <summary>Does nothing: touch steering reads its setting itself.</summary>
    public void SetFingerTouch(bool b) { }
}
