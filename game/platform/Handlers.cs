using System.Reflection;

namespace RingsAndCrosses.Platform;

/// <summary>Binds buttons to handlers by name, the way a layout names them, once when the screen is built.</summary>
public static class Handlers
{
    /// <summary>A button that calls the public method of that name on the target.</summary>
    public static Button Button(string objectName, RectF bounds, object target, string handlerName) =>
        new(objectName, bounds, handlerName, Bind(target, handlerName));

    /// <summary>The public parameterless method of that name on the target, as an action.</summary>
    public static Action Bind(object target, string handlerName)
    {
        ArgumentNullException.ThrowIfNull(target);
        var method = target.GetType().GetMethod(handlerName, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{target.GetType().Name} has no handler named {handlerName}");
        return (Action)Delegate.CreateDelegate(typeof(Action), target, method);
    }
}
