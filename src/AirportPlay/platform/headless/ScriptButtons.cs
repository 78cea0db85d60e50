using System.Reflection;

namespace AirportPlay.Platform;

/// <summary>
/// Finds and clicks interface buttons for scripts. A button is a component that is <see cref="IScriptClickable"/>
/// (clicked by a tap at its point), or one whose class is named "UiButton" with a public parameterless
/// <c>Click()</c> method (called directly, then one frame runs).
/// </summary>
internal static class ScriptButtons
{
    public const string ButtonTypeName = "UiButton";

    public static bool TryFind(GameHost host, string nameOrPath, out Component? button, out string problem)
    {
        button = null;
        GameObject? named = null;
        if (nameOrPath.Contains('/'))
        {
            named = host.FindByPath(nameOrPath);
            if (named != null) button = ButtonOn(named);
        }
        if (named == null)
        {
            // By name: the first active object of that name with a button, else the first inactive one.
            Component? inactive = null;
            foreach (var go in host.AllObjects())
            {
                if (go.Name != nameOrPath) continue;
                named ??= go;
                var b = ButtonOn(go);
                if (b == null) continue;
                if (go.ActiveInHierarchy) { button = b; named = go; break; }
                inactive ??= b;
            }
            button ??= inactive;
        }
        if (named == null) { problem = $"there is no object named '{nameOrPath}'"; return false; }
        if (button == null) { problem = $"'{named.Path}' has no interface button"; return false; }
        if (!button.GameObject.ActiveInHierarchy) { problem = $"the button '{button.GameObject.Path}' is not active"; return false; }
        if (!button.Enabled) { problem = $"the button '{button.GameObject.Path}' is disabled"; return false; }
        problem = "";
        return true;
    }

    public static bool TryClick(SceneDriver driver, Component button, out string problem)
    {
        if (button is IScriptClickable clickable)
        {
            var point = clickable.ScriptClickPoint;
            if (point == null) { problem = $"the button '{button.GameObject.Path}' is not on screen"; return false; }
            driver.TapPixels(point.Value);
            problem = "";
            return true;
        }
        var click = ClickMethod(button.GetType());
        if (click == null) { problem = $"the button '{button.GameObject.Path}' offers no way to be clicked"; return false; }
        click.Invoke(button, BindingFlags.DoNotWrapExceptions, null, null, null);
        driver.Frames(1);
        problem = "";
        return true;
    }

    static Component? ButtonOn(GameObject go)
    {
        foreach (var c in go.Components)
            if (!c.IsDestroyed && (c is IScriptClickable || c.GetType().Name == ButtonTypeName)) return c;
        return null;
    }

    static MethodInfo? ClickMethod(Type type) =>
        type.GetMethod("Click", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
}
