/// <summary>Something with an on/off state the player sees (a UI toggle).</summary>
public interface IToggleTarget
{
    bool isOn { get; set; }
}
