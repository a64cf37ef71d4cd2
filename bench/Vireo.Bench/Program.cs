Console.WriteLine("Vireo benchmarks");
