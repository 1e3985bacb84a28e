using BettaTank.Engine;

namespace BettaTank;

/// <summary>The particle clock: once a second gives each of six particle systems the mesh of the digit it shows (24-hour face, local wall clock).</summary>
/// <remarks>
/// A new mesh affects only the particles born after it, so a changed digit takes shape as new
/// particles come and the old one fades as its particles die. Until the first assignment, a
/// second after the first frame, the systems keep the shapes the scene gave them.
/// </remarks>
public sealed class MeshModifier : Component
{
    public ParticleSystem? sec_j;
    public ParticleSystem? sec_d;
    public ParticleSystem? min_j;
    public ParticleSystem? min_d;
    public ParticleSystem? godz_j;
    public ParticleSystem? godz_d;
    public MeshList? collection;
    private DateTime startTime;
    private TimeSpan deltaTime;
    private DateTime t;
    private int ssJ;
    private int ssD;
    private int mmJ;
    private int mmD;
    private int ggJ;
    private int ggD;

    protected override void OnCreate() => t = time.Now;

    protected override void Start()
    {
        t = time.Now;
        startTime = time.Now;
        Digits(t);
    }

    protected override void LateUpdate()
    {
        var now = time.Now;
        deltaTime = time.Now - startTime;
        Digits(now);
        if (deltaTime < TimeSpan.FromSeconds(1)) return;
        SetNumberMesh(sec_d, ssD);
        SetNumberMesh(sec_j, ssJ);
        SetNumberMesh(min_d, mmD);
        SetNumberMesh(min_j, mmJ);
        SetNumberMesh(godz_d, ggD);
        SetNumberMesh(godz_j, ggJ);
        startTime = time.Now;
    }

    /// <summary>Makes <paramref name="ps"/> emit from the surface of the mesh of digit <paramref name="nr"/>; a digit the list lacks leaves its mesh as it is.</summary>
    public void SetNumberMesh(ParticleSystem? ps, int nr)
    {
        if (ps == null) return;
        ps.shapeEnabled = true;
        ps.shapeType = ParticleShapeType.Mesh;
        if (collection != null && collection.TryGet(nr, out var mesh)) ps.shapeMesh = mesh;
    }

    private void Digits(DateTime at)
    {
        (ssD, ssJ) = Split(at.Second);
        (mmD, mmJ) = Split(at.Minute);
        (ggD, ggJ) = Split(at.Hour);
    }

    private static (int Tens, int Units) Split(int value)
    {
        int units = value % 10;
        return ((value - units) / 10, units);
    }
}
