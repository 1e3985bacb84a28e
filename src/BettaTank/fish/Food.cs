using BettaTank.Engine;

namespace BettaTank;

/// <summary>Marks its object as a piece of food, for the sensors that look for food.</summary>
public sealed class Food : Component
{
}
