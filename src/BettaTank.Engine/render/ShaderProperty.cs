namespace BettaTank.Engine;

/// <summary>Turns shader property names into stable integer identifiers.</summary>
public static class ShaderProperty
{
    /// <summary>A non-zero identifier that is the same for the same name in every run (FNV-1a).</summary>
    public static int ToId(string name)
    {
        uint h = 2166136261;
        foreach (char c in name)
        {
            h ^= c;
            h *= 16777619;
        }
        int id = unchecked((int)h);
        return id == 0 ? 1 : id;
    }
}
