using Vardun.Engine;

/// <summary>Receives the native layer's test answers and logs them.</summary>
public class PlatFormIos : MonoBehaviour
{
    public void testResult(string msg) => Log.Info("testResult:" + msg);

    public void testBtnResult(string msg) => Log.Info("btnPressSuccessssssssssss:" + msg);
}
