namespace Quillon.Restaurant.Autoplay;

/// <summary>A step of the cook's work that did not come off, said in words ("FishBlockRaw lost in Fryer: fell below its trigger").</summary>
public sealed class CookStepFailed : Exception
{
    public CookStepFailed(string message) : base(message) { }
}
