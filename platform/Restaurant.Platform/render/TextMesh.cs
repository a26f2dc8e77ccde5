namespace Restaurant.Platform.Render;

/// <summary>Text standing in the world at its object's position, always facing the camera.</summary>
public class TextMesh : Behaviour
{
    public string text = "";

    /// <summary>Size of the font in points; with <see cref="characterSize"/> it gives the text's height in metres.</summary>
    public float fontSize = 24f;

    /// <summary>Metres per point of <see cref="fontSize"/>.</summary>
    public float characterSize = 0.01f;

    public Color color = Color.White;
    public TextAnchor anchor = TextAnchor.MiddleCenter;

    /// <summary>Height of one line of text in metres.</summary>
    public float worldHeight => fontSize * characterSize * transform.lossyScale.Y;

    protected internal override void OnEnable() => RenderWorld.Add(w => w.texts, this);
    protected internal override void OnDisable() => RenderWorld.Remove(w => w.texts, this);
}
