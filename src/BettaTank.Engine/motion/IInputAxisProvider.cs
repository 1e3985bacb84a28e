namespace BettaTank.Engine;

/// <summary>Answers the value of a named look axis (such as "Mouse X") for the virtual cameras.</summary>
public interface IInputAxisProvider
{
    float GetInputAxis(string axisName);
}
