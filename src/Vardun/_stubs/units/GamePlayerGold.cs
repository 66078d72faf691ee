using Vardun.Engine;

// Stand-in until the gold counter lands.
public class GamePlayerGold : MonoBehaviour
{
    public int goldNum;

    public void AddNum(int num) => goldNum += num;
}
