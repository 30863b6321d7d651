namespace Engine;

/// <summary>Anything that shows a text on screen; scripts read it with "expect text".</summary>
public interface ITextSource
{
    string Text { get; }
}
