-- Times the kernels of the script that loads it. Prints "name checksum
-- milliseconds" per kernel; the time is the best of several runs (the
-- script's first argument, default 3). A second argument names the one
-- kernel to run.
return function(kernels)
  local runs = tonumber(arg and arg[1]) or 3
  local only = arg and arg[2]
  for _, kernel in ipairs(kernels) do
    local name, run = kernel[1], kernel[2]
    if only == nil or only == name then
      local best, checksum = math.huge, nil
      for _ = 1, runs do
        local start = os.clock()
        checksum = run()
        best = math.min(best, (os.clock() - start) * 1000)
      end
      print(string.format("%s %d %.1f", name, checksum, best))
    end
  end
end
