namespace Engine.Desktop;

/// <summary>The window or its OpenGL context cannot be made here: no display, or one that refuses it.</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message) : base(message) { }
}
