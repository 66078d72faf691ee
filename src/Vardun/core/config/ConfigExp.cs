/*
 * Carries plain numbers that stay 0 when the JSON leaves them out.
 */
namespace Tovik.Data;

/// <summary>An experience bracket.</summary>
public class ConfigExp : ConfigBase
{
    public int id;
    public int min;
    public int max;
}
