namespace Tessera.Notify;

/// <summary>
/// The bridge that reaches the notification plugin's static methods by class name, the way the phone's
/// plugin is reached. The desktop's own plugin answers it; tests record the calls.
/// </summary>
public interface INotificationBridge
{
    /// <summary>Calls the static method <paramref name="methodName"/> of <paramref name="className"/> with <paramref name="args"/>.</summary>
    void CallStatic(string className, string methodName, object[] args);
}
