using Model.Enums;

namespace Controller;

/// <summary>The rules a single-player game is created with, copied from the view's settings at scene start.</summary>
public sealed record TableRules(VariantHearts Variant, bool InPairs, int LosePoints, bool TenOrJack, Model.Entities.HouseRules House = default);
