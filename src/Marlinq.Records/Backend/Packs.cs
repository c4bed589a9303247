namespace Marlinq.Records.Backend;

/// <summary>Reports one step of the purchase of a pack.</summary>
public sealed class ConsumablePurchaseActionRequest
{
    public string userID { get; set; } = "";
    public string productID { get; set; } = "";
    public string invoice_number { get; set; } = "";
    public string operation_id { get; set; } = "";
    public string platform { get; set; } = "";
    public string receipt { get; set; } = "";
    public int currentCoins { get; set; }
    public int addingCoins { get; set; }
    public int action { get; set; }
}

/// <summary>The purchases of packs that were left unfinished.</summary>
public sealed class OperationList
{
    public List<Operation> operationList { get; set; } = [];
}

/// <summary>One purchase of a pack, with the steps reported so far.</summary>
public sealed class Operation
{
    public string operation_id { get; set; } = "";
    public string invoice_number { get; set; } = "";
    public string product_id { get; set; } = "";
    public string platform { get; set; } = "";
    public List<OperationAction> actions { get; set; } = [];
    public int state { get; set; }
    public string receipt { get; set; } = "";
}

/// <summary>One reported step of a purchase.</summary>
public sealed class OperationAction
{
    public int action { get; set; }
    public DateTime timestamp { get; set; }
}

/// <summary>The packs on sale.</summary>
public sealed class ConsumablePurchaseTierList
{
    public List<ConsumablePurchaseTierData> prizesList { get; set; } = [];
}

/// <summary>One pack and what is in it.</summary>
public sealed class ConsumablePurchaseTierData
{
    public string productId { get; set; } = "";
    public List<ConsumablePurchasedPrizeData> prizesList { get; set; } = [];
}

/// <summary>One prize of a pack.</summary>
public sealed class ConsumablePurchasedPrizeData
{
    public string prizeKey { get; set; } = "";
    public int prizeAmount { get; set; }
    public int giftedAmount { get; set; }
}
