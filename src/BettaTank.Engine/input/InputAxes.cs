namespace BettaTank.Engine;

/// <summary>Named input axes ("Mouse X", "Mouse Y"), set by the program each frame and read by the scene; an unknown axis reads 0.</summary>
public sealed class InputAxes
{
    private readonly Dictionary<string, float> values = [];

    public static InputAxes Of(Scene scene) => scene.Service<InputAxes>();

    public float Get(string name) => values.TryGetValue(name, out float v) ? v : 0f;

    public void Set(string name, float value) => values[name] = value;
}
