/// <summary>
/// An id whose number is taken when it is given, and whose text is made when it is first read:
/// units and effects get one at their first life, and only logs ever read it.
/// </summary>
public struct DeferredId
{
    private long number;
    private bool pending;
    private string? text;

    public readonly bool IsSet => pending || !string.IsNullOrEmpty(text);

    public void Give(long id)
    {
        number = id;
        pending = true;
    }

    public string Text
    {
        get
        {
            if (pending)
            {
                text = number.ToString();
                pending = false;
            }
            return text ?? "";
        }
        set
        {
            text = value;
            pending = false;
        }
    }
}
