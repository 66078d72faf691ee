using Vardun.Engine;

// Stand-in until h-b-field lands.
public class GamePlayerGold : MonoBehaviour
{
    public int goldNum;
    public void AddNum(int num) => goldNum += num;
    public void Show() => goldNum = 0;
}
