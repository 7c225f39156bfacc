namespace com.kiv.tavenor;

/// <summary>A table where customers sit and eat; bonus levels send one customer per table.</summary>
public class DiningTable : BaseTool
{
}
