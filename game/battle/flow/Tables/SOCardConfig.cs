/// <summary>Card settings asset; it holds no values yet.</summary>
public class SOCardConfig
{
}
