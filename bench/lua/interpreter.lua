-- The script runtime's benchmarks in native Lua 5.4, as the physical reference for an interpreter of this kind:
-- the functions are those of bench/Glyphward.Bench/Vexil/BenchScripts.cs. Run: lua5.4 bench/lua/interpreter.lua
-- Each is warmed up, then timed in rounds; the fastest round and the mean are printed, in milliseconds.

function fib(n) if n < 2 then return n end return fib(n - 1) + fib(n - 2) end

function count(n) local i = 0 while i < n do i = i + 1 end return i end

function yielder() while true do coroutine.yield() end end

local function measure(name, rounds, run)
  run()
  local best, total = math.huge, 0
  for _ = 1, rounds do
    local t = os.clock()
    run()
    local ms = (os.clock() - t) * 1000
    best = math.min(best, ms)
    total = total + ms
  end
  print(string.format("%-22s fastest %9.3f ms   mean %9.3f ms   (%d rounds)", name, best, total / rounds, rounds))
end

measure("fib(25)", 20, function() return fib(25) end)
measure("counting loop, 10M", 10, function() return count(10000000) end)

local fibers = {}
for i = 1, 10000 do
  fibers[i] = coroutine.create(yielder)
end
measure("10k fibers, one round", 200, function()
  for i = 1, #fibers do
    coroutine.resume(fibers[i])
  end
end)
