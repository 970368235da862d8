namespace Vellumine.Services;

/// <summary>How many impressions are allowed in how many minutes.</summary>
public sealed record AdsFrequencyCap(long numOfImpressions, double numOfMinutes);
