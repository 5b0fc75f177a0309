namespace Client.Platform.Native;

/// <summary>The advert and share helpers' start: the instance, then its Init with the activity and our receiver.</summary>
internal static class HelperInit
{
    public static void Run(string className, string receiverName, ref IJavaObject? jo, ref bool have)
    {
        try
        {
            if (QenLib.engineActivity is not { } activity)
                return;
            jo = JavaBridge.Current.FindClass(className)?.Call<IJavaObject>("getInstance");
            if (jo is null)
                return;
            jo.Call("Init", activity, receiverName);
            have = true;
        }
        catch (JavaCallException)
        {
        }
    }
}
