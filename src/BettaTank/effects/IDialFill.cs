namespace BettaTank;

/// <summary>The fill amount of a dial image, 0 to 1: the part of its shape that is drawn, as <see cref="ClockShape"/> sets it.</summary>
public interface IDialFill
{
    float fillAmount { get; set; }
}
