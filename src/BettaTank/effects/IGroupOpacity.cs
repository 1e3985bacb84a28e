namespace BettaTank;

/// <summary>The opacity of a group of interface elements, 0 to 1, as <see cref="FadeInFadeOut"/> drives it.</summary>
/// <remarks>
/// The fade needs nothing of a group but this; a canvas group of the interface toolkit, or a
/// plain text label over the scene (<see cref="LabelOpacity"/>), can stand behind it.
/// </remarks>
public interface IGroupOpacity
{
    float alpha { get; set; }
}
