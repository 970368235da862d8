namespace Vellumine.Core;

/// <summary>The shared interfaces of panels and screens.</summary>
public static class Interfaces
{
    /// <summary>A panel or screen that can cover the drawing board.</summary>
    public interface ISelectionObject
    {
        bool IsSelectionActive();
    }

    /// <summary>A screen that closes on the back key.</summary>
    public interface IEscapeScreenObject
    {
        /// <summary>True when the object takes the back key: it is showing, not closing yet, and starts closing.</summary>
        bool StartEscapeSequenceIfNedded();

        /// <summary>Lower values are asked first.</summary>
        int EscapePriorityOrder { get; }

        GameSceneMode SceneObjectDuration { get; }
    }

    public enum GameSceneMode
    {
        SceneDestroyable = 0,
        SceneUndestroyable = 1,
    }
}
